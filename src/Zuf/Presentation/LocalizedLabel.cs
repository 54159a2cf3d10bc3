using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Presentation;

/// <summary>
/// Keeps a label on one language slot: it reads the slot when created and again in the first frame it is active
/// after <see cref="LanguageScript.ChangeCount"/> moved, so a label hidden during a change shows the new language
/// when it is shown again. A template slot takes a <see cref="format"/> that fills it (counts take their plural
/// form there); whoever changes what the format reads calls <see cref="Refresh"/>.
/// </summary>
public sealed class LocalizedLabel : Component
{
    /// <summary>The slot shown.</summary>
    public TextSlot slot;

    /// <summary>Turns the slot's text into the label's; null shows it as it is.</summary>
    public Func<string, string>? format;

    /// <summary>The label written: the one on this object.</summary>
    public Label? label;

    private int seenChange;

    /// <summary>Puts a label on a slot and gives the label back; attach while building, before the label's object
    /// enters the world.</summary>
    public static Label Attach(Label label, TextSlot slot, Func<string, string>? format = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        var localized = label.GameObject.AddComponent<LocalizedLabel>();
        localized.label = label;
        localized.slot = slot;
        localized.format = format;
        // Filled now too, so a label built hidden holds its text before it is first shown.
        localized.Refresh();
        return label;
    }

    /// <summary>Reads again now the slots of the given labels that carry one (others are left alone).</summary>
    public static void Refresh(params ReadOnlySpan<Label?> labels)
    {
        foreach (var l in labels)
        {
            l?.GameObject.GetComponent<LocalizedLabel>()?.Refresh();
        }
    }

    /// <summary>Writes the slot's text (through the format) to the label now.</summary>
    public void Refresh()
    {
        seenChange = LanguageScript.ChangeCount;
        var text = LanguageScript.Text(slot);
        label?.Text = format == null ? text : format(text);
    }

    protected override void OnCreate()
    {
        label ??= GameObject.GetComponent<Label>();
        Refresh();
    }

    protected override void OnFrame()
    {
        if (seenChange != LanguageScript.ChangeCount)
        {
            Refresh();
        }
    }
}
