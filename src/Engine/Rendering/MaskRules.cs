using System.Numerics;

namespace Engine;

/// <summary>
/// What masks leave visible, as the desktop backend's stencil draws it, worked out for a world point so
/// headless tests can ask whether a command shows there. One camera's sorted commands at a time.
/// </summary>
public static class MaskRules
{
    /// <summary>True when the command paints the point: it covers it, its clip keeps it and no mask takes it away.</summary>
    public static bool IsVisible(IReadOnlyList<DrawCommand> commands, int index, Vector2 point)
    {
        var cmd = commands[index];
        if (cmd.Mask != MaskKind.None || !Covers(cmd, point)) return false;
        return PassesMasks(commands, index, point);
    }

    /// <summary>True when the masks let the command through at the point (whether or not it covers it).</summary>
    public static bool PassesMasks(IReadOnlyList<DrawCommand> commands, int index, Vector2 point)
    {
        var cmd = commands[index];
        if (cmd.MaskMode != 0)
        {
            var marked = false;
            for (int i = 0; i < index && !marked; i++)
                marked = commands[i].Mask != MaskKind.None && Covers(commands[i], point);
            if (marked != cmd.MaskMode > 0) return false;
        }
        bool anyReveal = false, revealed = false;
        for (int i = index + 1; i < commands.Count; i++)
        {
            var m = commands[i];
            if (m.Mask == MaskKind.Hide && Covers(m, point)) return false;
            if (m.Mask == MaskKind.Reveal)
            {
                anyReveal = true;
                revealed |= Covers(m, point);
            }
        }
        return !anyReveal || revealed;
    }

    /// <summary>True when one of the command's triangles holds the point and its clip does not cut it away.</summary>
    public static bool Covers(DrawCommand cmd, Vector2 p)
    {
        if (cmd.Clip is { } clip && !clip.Contains(p)) return false;
        var v = cmd.Vertices;
        var idx = cmd.Indices;
        for (int i = 0; i + 2 < cmd.IndexCount; i += 3)
        {
            var a = v[idx[i]].Position; var b = v[idx[i + 1]].Position; var c = v[idx[i + 2]].Position;
            if (InTriangle(p, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(c.X, c.Y))) return true;
        }
        return false;
    }

    /// <summary>True when any command of the list is a mask (the backend only then uses the stencil).</summary>
    public static bool HasMasks(IReadOnlyList<DrawCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++) if (commands[i].Mask != MaskKind.None) return true;
        return false;
    }

    // Edges count as inside, whatever the winding.
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(a, b, p); var d2 = Cross(b, c, p); var d3 = Cross(c, a, p);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
