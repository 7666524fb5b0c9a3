using System.Numerics;
using Gyroll.Engine.Input;
using Raylib_cs;

namespace Gyroll.Desktop.Rendering;

/// <summary>
/// A faint trail under the finger while it drags, so a player sees the swipe the ball obeys. Each
/// point fades out over <see cref="Life"/> seconds; the trail is a fixed ring of points.
/// </summary>
sealed class RendererFingerTrail
{
    public const float Life = 0.3f;
    const int Capacity = 64;
    const float MinStep = 3f;      // pixels between points
    const float Width = 12f;
    const float Opacity = 0.55f;

    readonly Vector2[] points = new Vector2[Capacity];
    readonly float[] times = new float[Capacity];
    // a lifted finger breaks the trail: a point that starts a new stroke is not joined to the one before
    readonly bool[] starts = new bool[Capacity];
    int head, count;
    bool wasDown;

    /// <summary>Once a frame after the runtime's frame: the finger's position (window pixels, y down) joins the trail.</summary>
    public void Update(InputState input, float time, int screenHeight)
    {
        // the mouse's left button is finger 0 too
        bool down = input.TouchCount > 0;
        if (down)
        {
            var p = input.GetTouch(0).Position;
            var pixel = new Vector2(p.X, screenHeight - p.Y);
            bool start = !wasDown;
            if (start || count == 0 || Vector2.Distance(pixel, points[Newest]) >= MinStep) Add(pixel, time, start);
        }
        wasDown = down;
        while (count > 0 && time - times[Oldest] > Life) count--;
    }

    int Newest => (head - 1 + Capacity) % Capacity;
    int Oldest => (head - count + Capacity) % Capacity;

    void Add(Vector2 p, float time, bool start)
    {
        points[head] = p;
        times[head] = time;
        starts[head] = start;
        head = (head + 1) % Capacity;
        if (count < Capacity) count++;
    }

    public void Draw(float time)
    {
        for (int i = 1; i < count; i++)
        {
            int at = (Oldest + i) % Capacity, before = (at - 1 + Capacity) % Capacity;
            if (starts[at]) continue;
            float fade = 1f - (time - times[at]) / Life;
            if (fade <= 0f) continue;
            float width = Width * (0.4f + 0.6f * fade);
            // a soft dark edge under a white core: the trail reads over the white ball and the bright sky alike
            Raylib.DrawLineEx(points[before], points[at], width * 1.6f, new Color((byte)20, (byte)50, (byte)110, (byte)(255 * Opacity * 0.45f * fade)));
            Raylib.DrawLineEx(points[before], points[at], width, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * Opacity * fade)));
        }
    }
}
