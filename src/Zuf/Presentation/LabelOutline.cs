using Zuf.Engine.UI;

namespace Zuf.Presentation;

/// <summary>
/// Dark copies of a label laid around it, so a text in any creature colour, yellow as well as black, reads on
/// a light card. The copies are set in the scene, behind the label; each frame they take the label's text.
/// </summary>
public sealed class LabelOutline : Engine.Core.Component
{
    public Label? source;
    public List<Label> copies = [];

    protected override void OnFrame() => Refresh();

    /// <summary>Gives the copies the label's text now.</summary>
    public void Refresh()
    {
        if (source == null)
        {
            return;
        }
        var text = source.Text;
        foreach (var copy in copies)
        {
            if (!ReferenceEquals(copy.Text, text))
            {
                copy.Text = text;
            }
        }
    }
}
