namespace Gyroll.Engine.Input;

/// <summary>The current runtime's input state.</summary>
public static class Input
{
    public static InputState State => Core.Runtime.Current?.Input ?? throw new InvalidOperationException("no runtime");
}
