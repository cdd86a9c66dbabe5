namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// A multi-colour neon or headlight: each frame the colour moves toward the current colour of the list by
/// clamp01(frame time × rate), and on reaching it moves on to the next, wrapping at the end.
/// </summary>
public sealed class ColorCycle
{
    public bool isOn;
    public ContentColor[] colors = [];
    public float lerpingTime = 10f;
    public int looper;

    public ContentColor Current { get; set; } = ContentColor.White;

    public void Start(ContentColor[] list, float rate)
    {
        colors = list;
        lerpingTime = rate;
        looper = 0;
        isOn = list.Length > 0;
    }

    public void Stop() => isOn = false;

    public void Step(float frameTime)
    {
        if (!isOn || colors.Length == 0) return;
        if (looper >= colors.Length) looper = 0;
        var target = colors[looper];
        var t = Math.Clamp(frameTime * lerpingTime, 0f, 1f);
        var c = Current;
        var next = new ContentColor(c.r + (target.r - c.r) * t, c.g + (target.g - c.g) * t, c.b + (target.b - c.b) * t, c.a + (target.a - c.a) * t);
        Current = next;
        var dr = next.r - target.r;
        var dg = next.g - target.g;
        var db = next.b - target.b;
        var da = next.a - target.a;
        if (dr * dr + dg * dg + db * db + da * da < 1e-10f) looper = (looper + 1) % colors.Length;
    }
}
