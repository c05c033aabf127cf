using System.Globalization;
using System.Reflection;

namespace Hearth.Miscellaneous;

/// <summary>
/// The range a number field must hold, written once for everyone who checks it: the content loader refuses
/// a file with a value outside it, and the design panel refuses to write one into the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueRangeAttribute : Attribute
{
    /// <summary>A range from <paramref name="min"/> to <paramref name="max"/>, both included unless <see cref="AboveMin"/>.</summary>
    public ValueRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>The least value (or, with <see cref="AboveMin"/>, the value every one must be above).</summary>
    public double Min { get; }

    /// <summary>The largest value.</summary>
    public double Max { get; }

    /// <summary>True when <see cref="Min"/> itself is outside the range.</summary>
    public bool AboveMin { get; set; }

    /// <summary>The range in words, such as "above 0, at most 100".</summary>
    public string Bound => AboveMin
        ? FormattableString.Invariant($"above {Min}, at most {Max}")
        : FormattableString.Invariant($"from {Min} to {Max}");

    /// <summary>The range as a short formula for a narrow field, such as "0 &lt; x &lt;= 100".</summary>
    public string Formula => AboveMin
        ? FormattableString.Invariant($"{Min} < x <= {Max}")
        : FormattableString.Invariant($"{Min} <= x <= {Max}");

    /// <summary>True for a finite value inside the range.</summary>
    public bool Contains(double value) => double.IsFinite(value) && (AboveMin ? value > Min : value >= Min) && value <= Max;

    /// <summary>
    /// Every field of <paramref name="target"/> that carries a range and holds a value outside it, as
    /// "name: expected a number above 0, at most 100, got -9", in the order the class declares them.
    /// </summary>
    public static List<string> Problems(object target)
    {
        var problems = new List<string>();
        foreach (var field in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.GetCustomAttribute<ValueRangeAttribute>() is not { } range) continue;
            object value = field.GetValue(target)!;
            if (!range.Contains(Convert.ToDouble(value, CultureInfo.InvariantCulture)))
                problems.Add($"{field.Name}: expected a number {range.Bound}, got {Convert.ToString(value, CultureInfo.InvariantCulture)}");
        }
        return problems;
    }
}
