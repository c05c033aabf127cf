using System.Reflection;
using Glidecube.Engine;
using Hearth.Miscellaneous;

namespace Gameplay.GdPanel.UiGdPanel.Elements;

/// <summary>An element that shows a marked field and writes edits straight back into it.</summary>
public abstract class GDPanelElementField : GDPanelElement
{
    /// <summary>An element showing its field's name in <paramref name="description"/>.</summary>
    private protected GDPanelElementField(Label description) : base(description) { }

    /// <summary>Every field the panel can see on a class: instance fields of any visibility (a base class's private ones aside) and the class's own statics.</summary>
    internal const BindingFlags Visible = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private FieldInfo? _field;
    private object? _fieldOwner;

    /// <summary>Ties the element to the field and shows its current value.</summary>
    internal void InitAndSetValue(string description, object? value, object mono, string fieldName)
    {
        Initialization(description, mono, fieldName);
        SetValue(value);
    }

    /// <summary>What the field holds now, or <paramref name="fallback"/> when the element's object has no such field.</summary>
    private protected object? CurrentValue(object? fallback)
    {
        var field = Field();
        return field == null ? fallback : field.GetValue(field.IsStatic ? null : _originObj);
    }

    /// <summary>The range the field must hold, or null when it has none.</summary>
    private protected ValueRangeAttribute? Range() => Field()?.GetCustomAttribute<ValueRangeAttribute>();

    // The field named by the element on its object's class, looked up once for the object it was tied to.
    private FieldInfo? Field()
    {
        if (_originObj == null) return null;
        if (!ReferenceEquals(_fieldOwner, _originObj))
        {
            _fieldOwner = _originObj;
            _field = _originObj.GetType().GetField(_attributeSource, Visible);
        }
        return _field;
    }

    /// <summary>Writes <paramref name="value"/>, which is of the field's type, into the field on the element's object (a static field into its class).</summary>
    protected virtual void SetValue(object? value)
    {
        if (_originObj == null) return;
        var field = Field();
        if (field == null)
        {
            Log.Warning($"The design panel finds no field '{_attributeSource}' on {_originObj.GetType().FullName}; the value is not written.");
            return;
        }
        try
        {
            field.SetValue(field.IsStatic ? null : _originObj, value);
        }
        catch (FieldAccessException e)
        {
            // A marked constant or static read-only field is shown but cannot take a value.
            Log.Warning($"The design panel cannot write {_originObj.GetType().Name}.{_attributeSource}: {e.Message}");
        }
    }
}
