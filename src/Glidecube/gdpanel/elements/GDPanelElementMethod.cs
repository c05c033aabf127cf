using System.Reflection;
using Glidecube.Engine;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>A button that invokes a marked parameterless method of its object.</summary>
public sealed class GDPanelElementMethod : GDPanelElement
{
    private const BindingFlags AnyDeclared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Button _button;
    private MethodInfo? _method;

    /// <summary>The button.</summary>
    public Button Button => _button;

    /// <summary>True when a parameterless method of that name was found, so the button does something.</summary>
    public bool IsBound => _method != null;

    /// <summary>An element naming its method in <paramref name="description"/>, invoked by <paramref name="button"/>.</summary>
    internal GDPanelElementMethod(Label description, Button button) : base(description) => _button = Given(button);

    /// <summary>As the base, then binds the button to the parameterless method <paramref name="source"/> of the object's class or its nearest base class that has one.</summary>
    internal override void Initialization(string description, object obj, string source)
    {
        base.Initialization(description, obj, source);
        for (var type = obj.GetType(); type != null && _method == null; type = type.BaseType)
            _method = type.GetMethod(source, AnyDeclared, Type.EmptyTypes);
        // A marked method that takes parameters has no such overload: its button stays unbound and does nothing.
        if (_method != null) _button.OnClick.AddListener(Invoke);
    }

    private void Invoke()
    {
        var method = _method!;
        try
        {
            method.Invoke(method.IsStatic ? null : _originObj, null);
        }
        catch (TargetInvocationException e)
        {
            var cause = e.InnerException ?? e;
            Log.Error($"The design panel's button {method.DeclaringType?.Name}.{method.Name} failed: {cause.GetType().Name}: {cause.Message}");
        }
    }
}
