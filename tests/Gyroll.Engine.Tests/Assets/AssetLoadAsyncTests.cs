/*
 * These tests pin down when AssetStore.LoadAsync completes: never inside the call, and at the next
 * frame whether the asset is new, cached or missing. RunFrames drives the frames by hand, so each
 * test can look at a request before and after exactly one of them. Loader issues its request from
 * a routine and records the frame numbers on both sides of the yield.
 */
using System.Collections;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Assets;

public sealed class AssetLoadAsyncTests : AssetTestBase
{
    sealed class Loader : Component
    {
        public string path = "";
        public AssetRequest? request;
        /// <summary>
        /// Frame 0 is a real frame, so -1 stands for a point not reached yet.
        /// </summary>
        public int startedFrame = -1, resumedFrame = -1;

        protected override void OnStart() => StartRoutine(Run());

        IEnumerator Run()
        {
            startedFrame = Core.Time.FrameCount;
            request = AssetStore.LoadAsync(path);
            yield return request;
            resumedFrame = Core.Time.FrameCount;
        }
    }

    /// <summary>
    /// The base constructor has already pointed the store at the temporary folder, so the file
    /// lands where the store looks.
    /// </summary>
    public AssetLoadAsyncTests() => Write("Levels/one.json", "{ \"version\": 1, \"root\": { \"name\": \"one\" } }");

    [Fact]
    public void RequestIsNeverDoneInsideTheCallAndIsDoneAtTheNextFrame()
    {
        var request = AssetStore.LoadAsync("Levels/one");
        Assert.False(request.IsDone);
        Assert.Null(request.Asset);
        Assert.Equal("Levels/one", request.Path);

        RunFrames(1);

        Assert.True(request.IsDone);
        Assert.Equal("one", request.Asset!.Name);
        Assert.Same(AssetStore.Load("Levels/one"), request.Asset);
    }

    [Fact]
    public void RoutineYieldingARequestResumesOnTheFrameAfterItAsked()
    {
        var loader = new Node("loader").AddComponent<Loader>();
        loader.path = "Levels/one";
        RunFrames(1);
        Assert.Equal(0, loader.startedFrame);
        Assert.False(loader.request!.IsDone);
        Assert.Equal(-1, loader.resumedFrame);

        RunFrames(1);
        Assert.Equal(1, loader.resumedFrame);
        Assert.Equal("one", loader.request.Asset!.Name);
    }

    [Fact]
    public void CachedAndMissingAssetsCompleteOnTheSameFrameAsOthers()
    {
        // Puts the asset in the cache, so the first request below has nothing left to read.
        AssetStore.Load("Levels/one");
        var cached = AssetStore.LoadAsync("Levels/one");
        var missing = AssetStore.LoadAsync("Levels/none");
        Assert.False(cached.IsDone || missing.IsDone);

        RunFrames(1);

        Assert.True(cached.IsDone && missing.IsDone);
        Assert.NotNull(cached.Asset);
        // A missing asset still completes its request, with a null Asset, so a waiting routine
        // isn't left hanging.
        Assert.Null(missing.Asset);
    }
}
