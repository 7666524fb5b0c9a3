using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Tuning values of the ball and the camera. The class-wide values start at their load defaults; a
/// ConfigParams component in the scene switches on the game's tuning at its start (some read back
/// from the preferences) and writes them all to the preferences when the application is paused.
/// </summary>
public sealed class ConfigParams : Component
{
    public static float camDistance;
    public static float camAngleVertical;
    public static float swipeForce;
    public static float ballMass;
    public static float touchSensitivity;
    public static float forcePower;
    public static float torquePower;
    public static float gesturePower;
    public static float forcePowerAir;
    public static float torquePowerAir;
    public static float forcePowerSlippery;
    public static float torquePowerSlippery;
    public static bool applyTorque;
    public static bool applyForce;
    public static bool applyGesturePower;
    public static float gravity;
    public static float ballDrag;

    static ConfigParams() => Reset();

    protected override void OnStart()
    {
        camDistance = 4f;
        camAngleVertical = 20f;
        ballMass = 4.5f;
        forcePower = 3.5f;
        torquePower = UserPrefs.getFloat("torquePower", torquePower);
        gesturePower = UserPrefs.getFloat("gesturePower", gesturePower);
        forcePowerAir = 0.4f;
        torquePowerAir = 0.3f;
        applyTorque = UserPrefs.getBool("applyTorque", applyTorque);
        applyForce = UserPrefs.getBool("applyForce", applyForce);
        applyGesturePower = UserPrefs.getBool("applyGesturePower", applyGesturePower);
        gravity = -9.81f;
        ballDrag = 0.2f;
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused) return;
        UserPrefs.setFloat("camDistance", camDistance);
        UserPrefs.setFloat("camAngleVertical", camAngleVertical);
        UserPrefs.setFloat("ballMass", ballMass);
        UserPrefs.setFloat("forcePower", forcePower);
        UserPrefs.setFloat("torquePower", torquePower);
        UserPrefs.setFloat("gesturePower", gesturePower);
        UserPrefs.setFloat("forcePowerAir", forcePowerAir);
        UserPrefs.setFloat("torquePowerAir", torquePowerAir);
        UserPrefs.setBool("applyTorque", applyTorque);
        UserPrefs.setBool("applyForce", applyForce);
        UserPrefs.setBool("applyGesturePower", applyGesturePower);
        UserPrefs.setFloat("gravity", gravity);
        UserPrefs.setFloat("ballDrag", ballDrag);
        // the app may never come back from the background, so the store goes to disk now
        UserPrefs.Save();
    }

    /// <summary>The load defaults, in use when the scene holds no ConfigParams component.</summary>
    internal static void Reset()
    {
        camDistance = 4f;
        camAngleVertical = 22f;
        swipeForce = 1f;
        ballMass = 4.5f;
        touchSensitivity = 1.5f;
        forcePower = 3f;
        torquePower = 1f;
        gesturePower = 1f;
        forcePowerAir = 3f;
        torquePowerAir = 1f;
        forcePowerSlippery = 0.25f;
        torquePowerSlippery = 1.5f;
        applyTorque = false;
        applyForce = true;
        applyGesturePower = false;
        gravity = -9.81f;
        ballDrag = 0.2f;
    }
}
