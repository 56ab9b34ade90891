using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>Where the window stands (its top left corner) and how large it is, in screen pixels.</summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    /// <summary>Half the portrait reference screen: the least that keeps the buttons usable.</summary>
    public const int MinWidth = Screen.ReferenceWidth / 2;
    public const int MinHeight = Screen.ReferenceHeight / 2;

    /// <summary>The placement the last run stored, or none when it stored none.</summary>
    public static WindowPlacement? Read(StoredSettings settings) =>
        settings.HasKey(WidthKey) && settings.HasKey(HeightKey)
            ? new WindowPlacement(settings.GetInt(XKey), settings.GetInt(YKey), settings.GetInt(WidthKey), settings.GetInt(HeightKey))
            : null;

    public void Write(StoredSettings settings)
    {
        if (Read(settings) == this) return;
        settings.SetInt(XKey, X);
        settings.SetInt(YKey, Y);
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
    }

    /// <summary>
    /// The placement moved onto the monitor that holds its centre (the first one when none does),
    /// no smaller than the least size and no larger than that monitor, and wholly on it: a monitor
    /// unplugged since the last run never leaves the window out of sight.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<WindowPlacement> monitors)
    {
        if (monitors.Count == 0) return this;
        int cx = X + Width / 2, cy = Y + Height / 2;
        var m = monitors.FirstOrDefault(a => cx >= a.X && cx < a.X + a.Width && cy >= a.Y && cy < a.Y + a.Height, monitors[0]);
        int width = Math.Clamp(Width, Math.Min(MinWidth, m.Width), m.Width);
        int height = Math.Clamp(Height, Math.Min(MinHeight, m.Height), m.Height);
        return new WindowPlacement(Math.Clamp(X, m.X, m.X + m.Width - width), Math.Clamp(Y, m.Y, m.Y + m.Height - height), width, height);
    }
}
