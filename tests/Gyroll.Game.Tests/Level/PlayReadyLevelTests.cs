/*
 * Checks that the authoring controllers of a saved course are already replaced by runtime pieces
 * when the level copy first appears in the scene, ahead of the level-in-place event. The test
 * stops on the first frame that has a current level, inspects it, and only then lets loading
 * finish.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Level;

/// <summary>A level asset stays the authoring recipe; the copy put in play arrives as runtime pieces.</summary>
public sealed class PlayReadyLevelTests : LevelTestBase
{
    [Fact]
    public void A_placed_level_holds_runtime_pieces_only_before_any_level_event()
    {
        var game = BuildGame();
        SaveCourse(buttons: 1, addPieces: root => PieceFactory.Floor(root, 6, 12).Node.LocalPosition = new Vector3(0, 0, 5));
        int inPlace = 0;
        LevelController.LevelInPlaceEvent += _ => inPlace++;
        Game.currentGameMode = GameMode.Normal;
        Game.LoadLevel(LevelPath, 1);
        // Ends as soon as the level exists; running on would let the in-place event fire and hide
        // a late conversion. The limit of ten frames keeps a failed load from looping forever.
        for (int frames = 0; game.levelCurrent == null && frames < 10; frames++) RunFrames(1);

        var level = game.levelCurrent!;
        Assert.Equal(0, inPlace);
        Assert.Empty(level.GetComponentsInChildren<ControllerGeneric>(true));
        Assert.Null(level.FindDescendant(ControllerGeneric.WillDestroyPrefix + "Floor"));
        var floor = level.FindDescendant("FloorBlock")!;
        Assert.True(floor.GetComponent<BoxCollider>()!.Enabled);
        Assert.NotNull(level.FindDescendant("Checkpoint  2")!.GetComponent<CheckPointOnContact>());
        var button = level.GetComponentInChildren<LevelFinishActivator>()!;
        Assert.NotNull(button.Node.GetComponent<BoxCollider>());

        for (int frames = 0; Game.IsLevelLoading() && frames < 60; frames++) RunFrames(1);
        Assert.Equal(1, inPlace);
        Assert.Equal(GameState.LevelReady, Game.gameState);
    }
}
