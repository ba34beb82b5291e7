namespace Game;

// Touch input: press on a piece, drag onto a neighbour (or click one and then a neighbour) to swap.
public partial class Item
{
    public void OnPress(bool pressed) => throw new NotImplementedException();
    public void OnDragOver(Engine.GameObject? from) => throw new NotImplementedException();

    /// <summary>Runs when a touch that began on this piece ends.</summary>
    protected virtual void OnTouchRelease() => throw new NotImplementedException();
}
