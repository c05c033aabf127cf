using Glidecube.Engine;

namespace Hearth.Interface;

/// <summary>
/// Shows a count its owner feeds it through the progressor on its object: the owner gives a function that
/// reads the count and the event on which new counts arrive.
/// </summary>
public sealed class TextCounter : Component
{
#pragma warning disable IDE1006 // named as the framework's design names it
    private TextProgressor? textProgressor;
#pragma warning restore IDE1006
    private Action<int>? _handler;

    /// <summary>Reads the owner's count.</summary>
    public Func<int>? GetCount;

    /// <summary>Follows <paramref name="updateAction"/>, and shows <paramref name="countGetter"/>'s count now (counting to it).</summary>
    public void Initialize(Func<int> countGetter, CountEvent updateAction)
    {
        GetCount = countGetter;
        Action<int>? handler = null;
        handler = count =>
        {
            // Gone: the first count after its destruction takes the handler off the owner's event.
            if (IsDestroyed) updateAction.Handlers -= handler;
            else Refresh(count, instant: false);
        };
        _handler = handler;
        updateAction.Handlers += handler;
        Refresh(countGetter(), instant: false);
    }

    /// <summary>Shows <paramref name="value"/> at once.</summary>
    public void FirstRefresh(int value) => Refresh(value, instant: true);

    /// <summary>Stops following the owner's event.</summary>
    public void Unsubscribe(CountEvent updateAction)
    {
        if (_handler != null) updateAction.Handlers -= _handler;
    }

    /// <inheritdoc />
    protected override void OnCreate() => textProgressor = Owner.GetComponent<TextProgressor>();

    private void Refresh(int value, bool instant)
    {
        var progressor = textProgressor ??= Owner.GetComponent<TextProgressor>() ?? throw new InvalidOperationException($"TextCounter on '{Name}' needs a TextProgressor on its object.");
        if (instant) progressor.SetValueInstant(value);
        else progressor.SetValue(value);
    }
}
