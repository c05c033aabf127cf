namespace Glidecube.Editor;

/// <summary>What became of one edit: applied, or refused with the reason, which names the field at fault.</summary>
public readonly record struct EditOutcome(bool Applied, string Message)
{
    /// <summary>An edit that was made.</summary>
    public static EditOutcome Done(string what) => new(true, what);

    /// <summary>An edit that was not made, and why.</summary>
    public static EditOutcome Refused(string why) => new(false, why);
}
