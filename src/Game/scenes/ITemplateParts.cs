namespace Game;

/// <summary>
/// A piece or panel kind whose template needs parts beyond its sprite (arrows, masks, jewels, frames, a count
/// label). Called once on the template, after its sprites are set; pooled copies clone the parts with it.
/// </summary>
public interface ITemplateParts
{
    void BuildTemplateParts();
}
