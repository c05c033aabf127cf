using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Glidecube.Engine;

/// <summary>
/// Loads authored JSON assets, like "Settings/DebugSettings" (the file Settings/DebugSettings.json under the
/// content root), into objects. Unlike <see cref="JsonFields"/>, every instance field is filled by its exact
/// name, public or private, of base classes too, since authored assets set private tuning fields; readonly
/// and [NonSerialized] fields and properties are not. A null for a field not marked nullable is refused. Comments and trailing commas are allowed. A file that
/// does not parse or does not fit the type is reported with its path and the position of the fault.
/// </summary>
public sealed class ResourceStore
{
    private static readonly JsonSerializerOptions SharedOptions = CreateOptions(GeneratedContracts.Shared);

    private readonly JsonSerializerOptions _options;

    /// <summary>Creates a store reading from the given content root folder.</summary>
    public ResourceStore(string root)
        : this(root, SharedOptions)
    {
    }

    /// <summary>
    /// Creates a store that reads only through the given contracts, as a build without reflection-based JSON
    /// does; each such store builds its contracts afresh, so keep it.
    /// </summary>
    public ResourceStore(string root, IJsonTypeInfoResolver contracts)
        : this(root, CreateOptions(contracts))
    {
    }

    private ResourceStore(string root, JsonSerializerOptions options)
    {
        Root = Path.GetFullPath(root);
        _options = options;
    }

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver contracts) =>
        FieldContract.CreateOptions(contracts, _ => true, indented: false, lenientSyntax: true, refuseNulls: true);

    private static readonly Lazy<ResourceStore> Shipped = new(() => new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content")));
    private static WorldLocal<ResourceStore> _default;

    /// <summary>The store game code loads from: the current world's when its host set one, else content/ beside the program.</summary>
    public static ResourceStore Default
    {
        get => _default.Value ?? Shipped.Value;
        set => _default.Value = value;
    }

    /// <summary>The store game code in <paramref name="world"/> loads from.</summary>
    public static ResourceStore DefaultOf(World world) => _default.In(world) ?? Shipped.Value;

    /// <summary>The content root folder.</summary>
    public string Root { get; }

    /// <summary>
    /// The file an asset path names. Throws <see cref="ArgumentException"/> for a path that is empty, rooted,
    /// or leads out of the content root ("../"): content never names files elsewhere.
    /// </summary>
    public string FileOf(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("An asset path must not be empty.");
        if (Path.IsPathRooted(path) || path.Contains('\0'))
            throw new ArgumentException($"Asset path '{path}' must be relative to the content root.");
        var file = Path.GetFullPath(Path.Combine(Root, path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? path : path + ".json"));
        var root = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        if (!file.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"Asset path '{path}' leads out of the content folder '{Root}'.");
        return file;
    }

    /// <summary>A new object read from the asset; null if the file is absent, or bad (the fault is logged).</summary>
    public T? Load<T>(string path) where T : class, new()
    {
        if (!File.Exists(FileOf(path))) return null;
        var asset = Load<T>(path, out var fault);
        if (fault != null) Log.Error(fault);
        return asset;
    }

    /// <summary>
    /// A new object read from the asset, or null with <paramref name="fault"/> saying why: the file is
    /// missing, cannot be read, or is bad (with the field and the position of the fault). Nothing is logged.
    /// </summary>
    public T? Load<T>(string path, out string? fault) where T : class, new()
    {
        var file = FileOf(path);
        fault = null;
        if (!File.Exists(file))
        {
            fault = $"Content asset '{file}' is missing.";
            return null;
        }
        if (!TryRead(file, out var bytes, out fault)) return null;
        try
        {
            return JsonSerializer.Deserialize(bytes, (JsonTypeInfo<T>)_options.GetTypeInfo(typeof(T))) ?? throw new JsonException("The JSON value is null; expected an object.");
        }
        catch (JsonException e)
        {
            fault = Fault(file, typeof(T), e);
            return null;
        }
    }

    /// <summary>Overwrites the fields of <paramref name="target"/> that the asset names; false if absent or bad (logged).</summary>
    public bool LoadInto(string path, object target)
    {
        var file = FileOf(path);
        if (!File.Exists(file)) return false;
        if (!TryRead(file, out var bytes, out var problem))
        {
            Log.Error(problem!);
            return false;
        }
        try
        {
            FieldContract.Populate(bytes, target, _options);
            return true;
        }
        catch (JsonException e)
        {
            Log.Error(Fault(file, target.GetType(), e));
            return false;
        }
    }

    private static bool TryRead(string file, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        try
        {
            bytes = PlainFile.ReadUtf8(file).ToArray();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Content asset '{file}' could not be read: {e.Message}";
            return false;
        }
    }

    // The serializer appends path and line to its own messages only; faults raised by converters carry them
    // in properties.
    private static string Fault(string file, Type type, JsonException e)
    {
        var message = e.Message;
        if (e.Path != null && !message.Contains("Path: ", StringComparison.Ordinal))
            message += $" Path: {e.Path} | LineNumber: {e.LineNumber} | BytePositionInLine: {e.BytePositionInLine}.";
        return $"Content asset '{file}' could not be loaded as {type.Name}: {message}";
    }
}
