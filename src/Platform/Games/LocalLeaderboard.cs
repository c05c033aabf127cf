using System.Buffers;
using System.Text.Json;

namespace Glidecube.Platform;

/// <summary>
/// One leaderboard in a file of its own: every player's best score, best first. The file looks like
/// <code>{ "version": 1, "entries": [ { "player": "…", "name": "Mira", "score": 9 } ] }</code>
/// Every write keeps the previous file as "&lt;file&gt;.bak"; a damaged file is moved aside with a warning and
/// the backup is read instead, or, without a good one, the board starts again from the authored rivals.
/// </summary>
internal sealed class LocalLeaderboard
{
    private const int FormatVersion = 1;
    private const string RivalPrefix = "rival-";

    private readonly string _path;
    private readonly IReadOnlyList<GamesServiceSettings.Rival> _rivals;

    public LocalLeaderboard(string folder, string id, IReadOnlyList<GamesServiceSettings.Rival> rivals)
    {
        Id = id;
        _path = Path.Combine(folder, "leaderboards", ServiceFiles.Escape(id) + ".json");
        _rivals = rivals;
    }

    public string Id { get; }

    public string FilePath => _path;

    /// <summary>
    /// The rows, best score first; players with equal scores keep the order they reached it in. A damaged file
    /// is moved aside and the copy kept by the write before it is used instead, if it is good.
    /// </summary>
    public List<LeaderboardEntry> Read()
    {
        foreach (var path in new[] { _path, Glidecube.Engine.AtomicFile.BackupPathOf(_path) })
        {
            try
            {
                if (Glidecube.Engine.DataFile.Read(path) is byte[] bytes) return Parse(bytes);
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or Glidecube.Engine.UnfitFileException)
            {
                ServiceFiles.SetAside(path, "leaderboard file", e.Message);
            }
        }
        return Seed();
    }

    /// <summary>Records a score: it replaces the player's row only when it beats their best. Throws on a write failure.</summary>
    public void Submit(LocalPlayer player, long score)
    {
        var entries = Read();
        int own = entries.FindIndex(e => e.PlayerId == player.Id);
        if (own >= 0)
        {
            if (entries[own].Score >= score && entries[own].Name == player.Name) return;
            score = Math.Max(score, entries[own].Score);
            entries.RemoveAt(own);
        }
        // After the rows with a higher or equal score: reaching a score later ranks below reaching it first.
        int at = 0;
        while (at < entries.Count && entries[at].Score >= score) at++;
        entries.Insert(at, new LeaderboardEntry(player.Id, player.Name, score));
        Write(entries);
    }

    private List<LeaderboardEntry> Seed()
    {
        var entries = new List<LeaderboardEntry>();
        for (int i = 0; i < _rivals.Count; i++) entries.Add(new LeaderboardEntry(RivalPrefix + i, _rivals[i].name, _rivals[i].score));
        entries.Sort((a, b) => b.Score.CompareTo(a.Score));
        return entries;
    }

    private static List<LeaderboardEntry> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        int version = root.GetProperty("version").GetInt32();
        if (version != FormatVersion) throw new FormatException($"its version is {version}, this game reads version {FormatVersion}");
        var entries = new List<LeaderboardEntry>();
        foreach (var row in root.GetProperty("entries").EnumerateArray())
            entries.Add(new LeaderboardEntry(row.GetProperty("player").GetString() ?? throw new FormatException("a row has a null player"),
                row.GetProperty("name").GetString() ?? throw new FormatException("a row has a null name"),
                row.GetProperty("score").GetInt64()));
        return entries;
    }

    private void Write(List<LeaderboardEntry> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartArray("entries");
            foreach (var e in entries)
            {
                writer.WriteStartObject();
                writer.WriteString("player", e.PlayerId);
                writer.WriteString("name", e.Name);
                writer.WriteNumber("score", e.Score);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        Glidecube.Engine.AtomicFile.Write(_path, buffer.WrittenSpan, keepBackup: true);
    }
}
