namespace Gyroll.Game;

/// <summary>Game events carry no arguments: subscribers read <c>Game.gameState</c> and friends.</summary>
public delegate void GameEventHandler();

public delegate void CheckpointEventHandler(int checkPointNumber);
