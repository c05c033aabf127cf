using System.Collections;
using System.Text;
using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems.Resources;

namespace Hearth.Interface;

/// <summary>
/// Shows one resource's amount on the label of its object, between a prefix and a suffix, counting
/// smoothly to each new amount. The first amount, and any change missed while the object was switched
/// off, show at once.
/// </summary>
public sealed class PrototypeTextCounter : Component
{
    /// <summary>The resource shown; the abstract resource by default, which names none.</summary>
    public TypeReference resourceType = TypeReference.Of<Resource>();

    /// <summary>Count smoothly to new amounts.</summary>
    public bool animateTextChanges = true;

    /// <summary>Length of the smooth count, in seconds.</summary>
    public float durationAnimate = 0.25f;

    /// <summary>Text before the number.</summary>
    public string prefix = "";

    /// <summary>Text after the number.</summary>
    public string suffix = "";

#pragma warning disable IDE1006 // named as the framework's design names it
    private bool isSubscribed;
    private int currentCount;
    private bool isFirstTextChange = true;
    private readonly StringBuilder stringBuilder = new();
#pragma warning restore IDE1006
    private Label? _label;
    private Action<int>? _update;
    private readonly Func<int> _readCount;
    private readonly Action<int> _writeCount;
    private string? _shown;

    /// <summary>A counter; its public fields, set where it is made, say what it shows.</summary>
    public PrototypeTextCounter()
    {
        _readCount = () => currentCount;
        _writeCount = v => currentCount = v;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var resources = Resources;
        _update ??= UpdateText;
        resources.SubscribeResourceChange(resourceType, _update);
        isSubscribed = true;
        UpdateText(resources.GetResourceCount(resourceType));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!isSubscribed) return;
        bool animate = animateTextChanges;
        animateTextChanges = false;
        try
        {
            UpdateText(Resources.GetResourceCount(resourceType));
        }
        finally
        {
            animateTextChanges = animate;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (isSubscribed && _update != null && ResourcesSystem.Exists) ResourcesSystem.Instance!.UnsubscribeResourceChange(resourceType, _update);
    }

    private static ResourcesSystem Resources =>
        ResourcesSystem.Instance ?? throw new InvalidOperationException("PrototypeTextCounter - the resources system must be running before a counter's first frame.");

    private void UpdateText(int count)
    {
        if (!Owner.ActiveInHierarchy) return;
        if (!animateTextChanges)
        {
            Show(count);
            return;
        }
        if (isFirstTextChange)
        {
            isFirstTextChange = false;
            Show(count);
            return;
        }
        Tweens.To(_readCount, _writeCount, count, durationAnimate);
        StartRoutine(Display(count));
    }

    private IEnumerator Display(int count)
    {
        while (Enabled)
        {
            Write();
            if (currentCount == count) yield break;
            yield return null;
        }
    }

    private void Show(int count)
    {
        currentCount = count;
        Write();
    }

    private void Write()
    {
        stringBuilder.Clear().Append(prefix).Append(currentCount).Append(suffix);
        var label = _label ??= Owner.GetComponent<Label>() ?? throw new InvalidOperationException($"PrototypeTextCounter on '{Name}' needs a label on its object.");
        // The label keeps the last text; only a changed number makes a new one.
        if (_shown != null && stringBuilder.Equals(_shown.AsSpan())) return;
        _shown = stringBuilder.ToString();
        label.Text = _shown;
    }
}
