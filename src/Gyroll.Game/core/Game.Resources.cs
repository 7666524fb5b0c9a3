/*
 * Turns the request flags set by Game's static methods into a release routine: OnLateUpdate checks
 * the delayed request first, then the immediate one, and UnloadResourcesCo releases at the end of
 * the frame.
 */
using System.Collections;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Routines;

namespace Gyroll.Game;

// Releasing unused assets after the frame's updates, at once or 300 frames later.
public sealed partial class Game
{
    const int UnloadLaterFrames = 300;

    protected override void OnLateUpdate()
    {
        if (unloadResourcesLater)
        {
            unloadResourcesFrameCounter++;
            // Counting from 0, the release starts on the 301st late update; clearing
            // unloadResources as well keeps an immediate request from starting a second release in
            // the same frame.
            if (unloadResourcesFrameCounter > UnloadLaterFrames)
            {
                StartRoutine(UnloadResourcesCo());
                unloadResources = false;
                unloadResourcesLater = false;
            }
        }
        if (unloadResources)
        {
            StartRoutine(UnloadResourcesCo());
            unloadResources = false;
        }
    }

    static IEnumerator UnloadResourcesCo()
    {
        yield return Wait.EndOfFrame;
        Log.Info("Game -> UnloadResourcesCo : releasing unused assets");
        AssetStore.UnloadUnused();
    }
}
