namespace Glidecube.Platform;

/// <summary>How a saved-games request ended; the names are what logs show.</summary>
public enum SavedGameRequestStatus
{
    /// <summary>Done.</summary>
    Success,

    /// <summary>The service did not answer in time.</summary>
    TimeoutError,

    /// <summary>The service failed on its side (here: the saved game's file could not be read or written).</summary>
    InternalError,

    /// <summary>Nobody is signed in.</summary>
    AuthenticationError,

    /// <summary>The request itself is wrong: a name that is empty or too long, or a saved game that is not open.</summary>
    BadInputError,
}
