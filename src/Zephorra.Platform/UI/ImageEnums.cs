namespace Zephorra.Platform.UI;

/// <summary>What an <see cref="Image"/> without a texture draws.</summary>
public enum ImageShape { Rectangle, RoundedRectangle, Circle, Ring, Arrow, Icon }

/// <summary>Whether an image shows whole or only its <see cref="Image.fillAmount"/>.</summary>
public enum ImageType { Simple, Filled }

/// <summary>How a filled image grows: from one side, or round its centre like a gauge.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}

/// <summary>Simple icons an <see cref="Image"/> can draw without a texture (white on clear, tinted by its colour).</summary>
public enum UiIcon
{
    None, Pause, Play, Close, Check, Plus, Minus, Star, Home, ChevronLeft, ChevronRight,
    SoundOn, SoundOff, Lock, Settings, Restart, Coin, Heart, Fuel, Cart, Info,
}
