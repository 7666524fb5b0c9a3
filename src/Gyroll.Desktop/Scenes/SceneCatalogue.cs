/*
 * Maps each scene number to a factory, so a scene object exists only once Create or List asks for
 * it.
 */
namespace Gyroll.Desktop.Scenes;

/// <summary>The sandbox scenes by number, for --scene N.</summary>
static class SceneCatalogue
{
    static readonly SortedDictionary<int, Func<SandboxScene>> scenes = new()
    {
        [1] = () => new TestScene(),
        [2] = () => new ArtGalleryScene(),
        [3] = () => new ParticleScene(),
        [4] = () => new SkyScene(),
        [5] = () => new AudioScene(),
        [6] = () => new BenchScene(),
        [7] = () => new TrackPiecesScene(),
        [8] = () => new PipeViewScene(respawnPastPipe: false),
        [9] = () => new PipeViewScene(respawnPastPipe: true),
        [10] = GameSandboxScene.Pieces,
        [11] = () => new PiecesOverviewScene(),
        [12] = () => new InterfaceTourScene(),
    };

    /// <summary>
    /// Returns a new scene on each call, not yet built, or null for a number without an entry.
    /// </summary>
    public static SandboxScene? Create(int number) => scenes.TryGetValue(number, out var make) ? make() : null;

    /// <summary>
    /// Runs every factory just to read the title, so scene constructors should stay light and leave
    /// node creation to Build. Keys come out in ascending order.
    /// </summary>
    public static string List() => string.Join("\n", scenes.Select(s => $"  {s.Key}: {s.Value().Title}"));
}
