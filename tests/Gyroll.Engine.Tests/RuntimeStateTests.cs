/*
 * Checks that assets, preferences, screen, render and audio state belong to a Runtime, and that
 * static names such as Screen and AssetStore forward to the current one. One test makes a second
 * runtime after the first is disposed, one keeps two alive at once, and one sets the asset root
 * while neither of its runtimes exists. Creating a runtime makes it current, and so does running a
 * frame on it, so the order of these calls decides which state a static name reaches.
 */
using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;
using Gyroll.Engine.Tests.Storage;

namespace Gyroll.Engine.Tests;

/// <summary>Everything a run keeps belongs to its runtime: a second runtime made after the first starts
/// from nothing the first left behind, and the class-wide names read whichever runtime is current.</summary>
[Collection(SerialCollection.Name)]
public sealed class RuntimeStateTests : IDisposable
{
    /// <summary>
    /// Two separate folders let the same asset path, Things/Thing, hold different content for each
    /// runtime.
    /// </summary>
    readonly TempDir first = new(), second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    static void SaveThing(string name)
    {
        var node = new Node(name);
        AssetWriter.Save(node, "Things/Thing", "runtime state tests");
        // The node is removed once saved, so a later Load has to get the name from the stored
        // asset.
        Node.DestroyImmediate(node);
    }

    [Fact]
    public void A_second_runtime_sees_nothing_of_the_first()
    {
        AssetRequest leftPending;
        using (var a = new Runtime(new VirtualClock()))
        {
            AssetStore.Root = first.Path;
            SaveThing("from the first");
            Assert.Equal("from the first", AssetStore.Load("Things/Thing")!.Name);
            // No frame runs in this runtime afterwards, so the request is still open when the
            // runtime is disposed.
            leftPending = AssetStore.LoadAsync("Things/Thing");
            Prefs.Open(first.File(Prefs.FileName));
            Prefs.SetInt("kCoins", 500);
            // The values set here differ from the defaults checked later (540, 60, fog on, volume
            // 1), so anything carried over would show.
            Screen.Width = 100;
            Screen.TargetFrameRate = 30;
            RenderSettings.Fog = false;
            new Node("Camera").AddComponent<Camera>();
            new Node("Box").AddComponent<MeshRenderer>();
            new Node("Ears").AddComponent<AudioListener>();
            AudioListener.Volume = 0.2f;
            Assert.NotNull(AudioListener.Current);
            Assert.Single(RenderRegistry.Cameras);
        }

        using var b = new Runtime(new VirtualClock());
        Assert.NotEqual(Path.GetFullPath(first.Path), AssetStore.Root);
        AssetStore.Root = second.Path;
        SaveThing("from the second");
        // Gives the second runtime a frame in which it could wrongly finish the first one's load.
        b.Frame(1f / 60f);

        Assert.False(leftPending.IsDone, "a load started in the first runtime never completes in the second");
        Assert.Equal("from the second", AssetStore.Load("Things/Thing")!.Name);
        Assert.False(Prefs.HasKey("kCoins"));
        Assert.NotEqual(first.File(Prefs.FileName), Prefs.FilePath);
        Assert.Equal((540, 60), (Screen.Width, Screen.TargetFrameRate));
        Assert.True(RenderSettings.Fog);
        Assert.Empty(RenderRegistry.Cameras);
        Assert.Empty(RenderRegistry.Renderers);
        Assert.Null(Camera.Main);
        Assert.Null(AudioListener.Current);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Two_live_runtimes_keep_their_own_state_and_the_names_read_the_current_one()
    {
        using var a = new Runtime(new VirtualClock());
        a.Assets.Root = first.Path;
        a.Screen.Width = 320;
        // The node joins whichever runtime is current when it is made, so this must come before b
        // exists.
        new Node("Camera in a").AddComponent<Camera>();
        using var b = new Runtime(new VirtualClock());

        Assert.Same(b, Runtime.Current);
        Assert.Equal(540, Screen.Width);
        Assert.Empty(RenderRegistry.Cameras);
        Assert.NotEqual(first.Path, AssetStore.Root);
        // Instance members still reach a's state while the static names read b's.
        Assert.Equal(320, a.Screen.Width);
        Assert.Single(a.Render.Cameras);

        a.Frame(1f / 60f); // a frame makes its runtime current again
        Assert.Equal(320, Screen.Width);
        Assert.Equal(Path.GetFullPath(first.Path), AssetStore.Root);
    }

    [Fact]
    public void A_root_set_between_runs_is_where_the_next_runtimes_start()
    {
        // A root set outside a runtime stays for those made later, so the old one is put back even
        // if an assertion fails.
        string found = AssetStore.Root;
        try
        {
            AssetStore.Root = first.Path;
            using (var a = new Runtime(new VirtualClock())) Assert.Equal(Path.GetFullPath(first.Path), AssetStore.Root);
            // The second runtime shows that disposing the first does not use up the setting.
            using (var b = new Runtime(new VirtualClock())) Assert.Equal(Path.GetFullPath(first.Path), AssetStore.Root);
        }
        finally { AssetStore.Root = found; }
    }
}
