namespace Game;

/// <summary>Marks a board-cell component. Pools of templates that carry one are left alone by <see cref="ObjectPool.Restore_All"/>.</summary>
public interface IBoardCell
{
}
