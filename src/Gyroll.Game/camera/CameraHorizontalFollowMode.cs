namespace Gyroll.Game;

/// <summary>How the orbit camera chooses its yaw.</summary>
public enum CameraHorizontalFollowMode
{
    /// <summary>Follow the ball's heading.</summary>
    normal = 0,
    /// <summary>Keep the fixed direction given by a view trigger.</summary>
    fix = 1,
    /// <summary>Follow the heading with a minimum turning factor.</summary>
    slow = 2,
}
