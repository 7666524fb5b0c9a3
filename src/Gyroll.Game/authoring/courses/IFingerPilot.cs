namespace Gyroll.Game;

/// <summary>Something that plays a level with a finger: before each frame it writes the pointer into the input state.</summary>
public interface IFingerPilot
{
    void BeforeFrame(float frameTime);
}
