namespace PictureMaker;

/// <summary>Colour helpers and backgrounds shared by the pictures.</summary>
public static class Paint
{
    public static uint Mix(uint a, uint b, float t)
    {
        uint C(int shift) => (uint)Math.Round(((a >> shift) & 0xFF) * (1 - t) + ((b >> shift) & 0xFF) * t) << shift;
        return C(16) | C(8) | C(0);
    }

    public static uint Darker(uint c, float t = 0.3f) => Mix(c, 0x000000, t);

    public static uint Lighter(uint c, float t = 0.35f) => Mix(c, 0xFFFFFF, t);

    public static Canvas Gradient(uint top, uint bottom)
    {
        var c = new Canvas(Pictures.Size, Pictures.Size, top);
        // Banded, not smooth: four-pixel steps read as pixel art once the balls land.
        c.Shade((x, y) => Mix(top, bottom, (y / 4) * 4 / (float)(Pictures.Size - 4)));
        return c;
    }

    /// <summary>A scattered star field: 0 white, 1 yellow, anything else sky.</summary>
    public static int Star(int x, int y)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (int)(h % 60);
    }
}
