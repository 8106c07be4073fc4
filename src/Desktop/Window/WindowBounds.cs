namespace CorvelPlaza.Desktop.Window;

/// <summary>A rectangle in screen coordinates: a window's client area, or a monitor.</summary>
internal readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;
}
