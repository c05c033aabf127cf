namespace DataCore;

/// <summary>What a <see cref="CloudSavedGroup"/> needs of each of its values.</summary>
internal interface ICloudSavedMember
{
    /// <summary>The member's name inside the group's saved game.</summary>
    string Name { get; }

    /// <summary>The member's {"value":...} text.</summary>
    string Serialize();

    /// <summary>Takes the member's text from the group (null when the group holds none); returns what is wrong with it, or null.</summary>
    string? Apply(string? text);
}
