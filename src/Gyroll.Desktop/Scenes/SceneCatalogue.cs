namespace Gyroll.Desktop.Scenes;

/// <summary>The sandbox scenes by number, for --scene N.</summary>
static class SceneCatalogue
{
    static readonly Func<SandboxScene>[] scenes =
    [
        () => new TestScene(),
        () => new ArtGalleryScene(),
        () => new ParticleScene(),
        () => new SkyScene(),
        () => new AudioScene(),
        () => new BenchScene(),
        () => new TrackPiecesScene(),
        () => new PipeViewScene(respawnPastPipe: false),
        () => new PipeViewScene(respawnPastPipe: true),
    ];

    public static int Count => scenes.Length;

    public static SandboxScene? Create(int number) => number >= 1 && number <= scenes.Length ? scenes[number - 1]() : null;

    public static string List() =>
        string.Join("\n", Enumerable.Range(1, scenes.Length).Select(i => $"  {i}: {scenes[i - 1]().Title}"));
}
