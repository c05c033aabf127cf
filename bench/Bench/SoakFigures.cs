namespace Glidecube.Bench;

/// <summary>What a soak run did, counted as it went, and what it expects the saved state to hold at the end.</summary>
internal sealed class SoakFigures
{
    public int BootFrames;
    public double BootSeconds;
    public int Frames;
    public int LevelLoads;
    public int Deaths;
    public int Revives;
    public int Retries;
    public int Wins;
    public int Claims;
    public int MultipliedClaims;
    public int SkinChanges;
    public int SkinUnlocks;
    public int ShopOpenings;
    public int ShopVideos;
    public int Videos;
    public int SkilledAttempts;
    public int HighestLevel;

    /// <summary>The coins the player should have, from the rewards taken and the coins spent.</summary>
    public int ExpectedMoney;

    /// <summary>The skin the player last chose in the shop.</summary>
    public int ExpectedSkin;

    /// <summary>One past the highest level index won: what "Last Level" should hold.</summary>
    public int ExpectedLastLevel;

    /// <summary>Faults seen during the run; the run fails when there are any.</summary>
    public List<string> Faults { get; } = new();

    public void Fault(string message)
    {
        // A fault that repeats every frame would drown the report; the first ones tell the story.
        if (Faults.Count < 20) Faults.Add(message);
        else if (Faults.Count == 20) Faults.Add("(further faults not listed)");
    }
}
