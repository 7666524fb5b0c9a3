using Gyroll.Engine.Assets;
using Gyroll.Engine.Logging;

namespace Gyroll.Game;

// Releasing unused assets after the frame's updates, at once or 300 frames later.
public sealed partial class Game
{
    const int UnloadLaterFrames = 300;

    protected override void OnLateUpdate()
    {
        if (unloadResourcesLater && ++unloadResourcesFrameCounter > UnloadLaterFrames)
        {
            unloadResources = true;
            unloadResourcesLater = false;
        }
        if (!unloadResources) return;
        unloadResources = false;
        // here rather than in a routine: every spent cannon ball asks for it, and a routine allocates
        Log.Info("Game -> UnloadResourcesCo : releasing unused assets");
        AssetStore.UnloadUnused();
    }
}
