using System.Collections;
using System.Numerics;

namespace Game;

// Moving into a cell, and the watch over side slides in a row that sets a slide's start speed.
public partial class Item
{
    /// <summary>A move of the piece into a cell, run by the board as a timed sequence on the receiving cell.</summary>
    public IEnumerator DropAnim(Vector3 des, bool Create, bool side, Board? bd, Action? onComplete, DROP_DIR drop_Dir) =>
        throw new NotImplementedException();

    public bool StartDropAnimCheck() => throw new NotImplementedException();
    public void StopDropAnimCheck() => throw new NotImplementedException();

    protected override void OnDisable() => OnHide();

    /// <summary>Runs when the piece's object is hidden (back to the pool).</summary>
    protected virtual void OnHide() { }
}
