using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The tuning panel on a piece's placement handle: while the level is edited it finds its controller,
/// starts from the controller's values the first time, then each frame clamps what the designer typed
/// and writes it back.
/// </summary>
public abstract class PiecePresets<TController> : Component where TController : Component
{
    TController? controller;

    protected override void OnLateUpdate()
    {
        if (!LevelEditing.isEditing) return;
        if (controller == null) Init();
        SetValues();
    }

    /// <summary>First use: find the controller and take its values.</summary>
    public void Init()
    {
        controller = GetComponent<RemoteControl>()?.controller?.GetComponent<TController>();
        if (controller != null) Pull(controller);
    }

    /// <summary>Clamps the fields and writes them into the controller.</summary>
    public void SetValues()
    {
        if (controller == null) return;
        Clamp();
        Push(controller);
    }

    protected abstract void Pull(TController c);
    protected virtual void Clamp() { }
    protected abstract void Push(TController c);
}
