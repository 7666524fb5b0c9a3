using System.Numerics;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// Development aid inside the authoring tools: plays a scripted upward swipe through the event hub
/// and shows a marker image at each point. Releasing the right mouse button replays it.
/// </summary>
public sealed class GestureSimulator : Component
{
    const int SwipePoints = 10;

    public float markerWidth = 80f;
    [NotSerialized] public UiImage? guiTexture;
    [NotSerialized] public List<Vector3> touches = new();
    public int currentTouchIdx;
    public bool simulate;

    protected override void OnStart()
    {
        guiTexture = GetComponent<UiImage>();
        BuildSwipe();
    }

    void BuildSwipe()
    {
        touches.Clear();
        float step = 100f / Utils.GetScreenTouchMultiplier();
        var first = new Vector3(0.7f * Screen.Width, 0f, 0f);
        for (int i = 0; i < SwipePoints; i++) touches.Add(first + new Vector3(0f, i * step, 0f));
    }

    protected override void OnUpdate()
    {
        if (!AuthoringTool.isRunning) return;
        if (simulate)
        {
            if (currentTouchIdx < touches.Count)
            {
                var p = touches[currentTouchIdx];
                EventManager.FireOneTouchMove(p);
                ShowMarker(p);
                currentTouchIdx++;
            }
            else
            {
                simulate = false;
                EventManager.FireOneTouchEnd(touches[^1]);
            }
        }
        else if (Input.State.GetMouseButtonUp(1))
        {
            StartSwipe();
        }
    }

    /// <summary>Handler for the hub's two-finger end: rebuilds the swipe and plays it.</summary>
    public void TwoTouchEnd(Vector3 touchPosition, float touchDistance)
    {
        BuildSwipe();
        StartSwipe();
    }

    void StartSwipe()
    {
        currentTouchIdx = 0;
        simulate = true;
        EventManager.FireOneTouchBegin(touches[0]);
    }

    // the marker sits at the point as a fraction of the screen
    void ShowMarker(Vector3 p)
    {
        if (guiTexture == null) return;
        var at = new Vector2(p.X / Screen.Width, p.Y / Screen.Height);
        var rect = guiTexture.Rect;
        rect.AnchorMin = rect.AnchorMax = at;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
