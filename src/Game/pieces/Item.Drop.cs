using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// Moving into a cell, and the watch over side slides in a row that sets a slide's start speed.
public partial class Item
{
    static readonly WaitForEndOfFrame s_EndOfFrame = new();

    /// <summary>A move of the piece into a cell, run by the board as a timed sequence on the receiving cell.</summary>
    public IEnumerator DropAnim(Vector3 des, bool Create, bool side, Board? bd, Action? onComplete, DROP_DIR drop_Dir)
    {
        var use = gameObject.useCount;
        while (m_CreateAnim)
        {
            yield return null;
            // Taken back into the pool while it was still growing: this move is not its own any more.
            if (gameObject.useCount != use) yield break;
        }

        if (side) StartDropAnimCheck();
        else StopDropAnimCheck();

        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(m_ItemDrop.Co_ItemDrop(this, des, Create, side, bd, onComplete, drop_Dir));
            yield break;
        }

        // A hidden piece cannot run its fall; it is put in place so the cell waiting for it is not left busy.
        Debug.Log("drop of an inactive piece at " + transform.position + " placed at " + des);
        transform.position = des;
        onComplete?.Invoke();
    }

    /// <summary>Counts one more side slide in the run and (re)arms the watch; false when it was already running.</summary>
    public bool StartDropAnimCheck()
    {
        m_ItemDrop.consecutively++;
        permissibleFrame = 2;
        if (IsDropAnimCheck) return false;
        StartCoroutine(DropAnimCheck());
        return true;
    }

    /// <summary>Ends a run of side slides: the watch and any earlier fall stop, the run count goes back to 0.</summary>
    public void StopDropAnimCheck()
    {
        if (!IsDropAnimCheck) return;
        StopAllCoroutines();
        IsDropAnimCheck = false;
        m_ItemDrop.consecutively = 0;
    }

    // A run of slides ends after a few frames in which the piece's cell has no move in progress.
    IEnumerator DropAnimCheck()
    {
        IsDropAnimCheck = true;
        while (true)
        {
            yield return s_EndOfFrame;
            if (m_Board != null && m_Board.m_DropAnim) continue;
            permissibleFrame--;
            if (permissibleFrame >= 0) continue;
            IsDropAnimCheck = false;
            m_ItemDrop.consecutively = 0;
            yield break;
        }
    }

    protected override void OnDisable() => OnHide();

    /// <summary>Runs when the piece's object is hidden (back to the pool).</summary>
    protected virtual void OnHide() => StopDropAnimCheck();
}
