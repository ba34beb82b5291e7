namespace Engine;

/// <summary>A handle to a sequence: tweens and callbacks on one timeline.</summary>
public sealed class Sequence : Tween
{
    internal Sequence(SequenceCore core) => Bind(core);

    SequenceCore? Seq => Core as SequenceCore;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween t) { if (t.Core is { } c) Seq?.Append(c); return this; }

    /// <summary>Adds a tween at the start of the last one added.</summary>
    public Sequence Join(Tween t) { if (t.Core is { } c) Seq?.Join(c); return this; }

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween t) { if (t.Core is { } c) Seq?.Insert(Math.Max(0, atPosition), c); return this; }

    /// <summary>Adds a tween at the start, moving everything else later.</summary>
    public Sequence Prepend(Tween t) { if (t.Core is { } c) Seq?.Prepend(c); return this; }

    public Sequence AppendInterval(float interval) { Seq?.AppendInterval(interval); return this; }
    public Sequence PrependInterval(float interval) { Seq?.PrependInterval(interval); return this; }

    public Sequence AppendCallback(TweenCallback callback) { Seq?.AppendCallback(callback); return this; }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, TweenCallback callback) { Seq?.InsertCallback(atPosition, callback); return this; }

    /// <summary>Calls <paramref name="callback"/> at the start of the last tween added.</summary>
    public Sequence JoinCallback(TweenCallback callback) { Seq?.JoinCallback(callback); return this; }
}
