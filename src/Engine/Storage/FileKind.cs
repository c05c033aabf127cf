namespace Glidecube.Engine;

/// <summary>What a path names, a link at its last step not followed.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A symbolic link, whether or not what it names exists.</summary>
    Link,

    /// <summary>A device, a named pipe or a socket.</summary>
    Special,
}
