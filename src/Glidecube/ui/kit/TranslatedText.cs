using DataCore;
using Glidecube.Engine;

namespace UI;

/// <summary>Keeps a label on one of the game's texts: it shows the text again whenever the language changes.</summary>
public sealed class TranslatedText : Component
{
    private readonly Label _label;
    private readonly TextId _id;
    private GameTexts? _texts;

    /// <summary>The text the label shows.</summary>
    public TextId Id => _id;

    /// <summary>Shows <paramref name="id"/> on <paramref name="label"/> now and after every change of language.</summary>
    public TranslatedText(Label label, TextId id)
    {
        _label = Given(label);
        _id = id;
        label.Text = GameTexts.Of(id);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _texts = GameTexts.Current;
        _texts.Changed += Show;
        // A label under a panel first shown after a change of language was built in the language before it.
        Show();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_texts != null) _texts.Changed -= Show;
    }

    private void Show()
    {
        if (_texts != null) _label.Text = _texts[_id];
    }
}
