using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Engine.Data;

/// <summary>One thing wrong with the loaded data: the file, the asset and the field it concerns.</summary>
public sealed record DataProblem(string File, string? Asset, string? Field, string Message)
{
    public override string ToString() =>
        File + (Asset != null ? $": {Asset}" : "") + (Field != null ? $": field \"{Field}\"" : "") + ": " + Message;
}

/// <summary>
/// Data assets by kind and name. A JSON file holds one asset object or an array of them; each object names
/// its "kind" (a registered type) and its "name". After loading, <see cref="Resolve"/> binds every
/// <see cref="AssetRef{T}"/> (also inside lists and nested objects) to its target and records broken ones.
/// </summary>
public sealed class DataCatalog
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, Type> _kinds = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Kind, string Name), DataAsset> _byKindAndName = new();
    private readonly List<DataAsset> _assets = new();
    private readonly List<DataProblem> _problems = new();

    public IReadOnlyList<DataAsset> Assets => _assets;

    /// <summary>Every problem found while loading and resolving, in the order found.</summary>
    public IReadOnlyList<DataProblem> Problems => _problems;

    public IReadOnlyCollection<string> Kinds => _kinds.Keys;

    public DataCatalog RegisterKind<T>(string kind) where T : DataAsset, new() => RegisterKind(kind, typeof(T));

    public DataCatalog RegisterKind(string kind, Type type)
    {
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.FullName} is not a concrete data asset type with a parameterless constructor.", nameof(type));
        if (_kinds.TryGetValue(kind, out var existing) && existing != type)
            throw new InvalidOperationException($"The kind \"{kind}\" is already {existing.FullName}.");
        _kinds[kind] = type;
        return this;
    }

    /// <summary>Registers every type of the assembly that carries <see cref="DataKindAttribute"/>.</summary>
    public DataCatalog RegisterKinds(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            var a = t.GetCustomAttribute<DataKindAttribute>();
            if (a != null) RegisterKind(a.Kind, t);
        }
        return this;
    }

    /// <summary>Loads every *.json file under a folder (recursively, in name order); names are reported relative to it.</summary>
    public DataCatalog LoadFolder(string folder)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root))
        {
            _problems.Add(new DataProblem(folder, null, null, "folder not found"));
            return this;
        }
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var label = Path.GetRelativePath(root, file).Replace('\\', '/');
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _problems.Add(new DataProblem(label, null, null, e.Message));
                continue;
            }
            LoadJson(label, text);
        }
        return this;
    }

    /// <summary>Loads the assets of one JSON text; <paramref name="file"/> names it in problems.</summary>
    public DataCatalog LoadJson(string file, string json)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json, documentOptions: DocumentOptions); }
        catch (JsonException e)
        {
            _problems.Add(new DataProblem(file, null, null, "not valid JSON: " + e.Message));
            return this;
        }
        if (root is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++) LoadOne(file, array[i], $"[{i}]");
        }
        else LoadOne(file, root, null);
        return this;
    }

    private void LoadOne(string file, JsonNode? node, string? position)
    {
        string where = position ?? "asset";
        if (node is not JsonObject obj)
        {
            _problems.Add(new DataProblem(file, position, null, "an asset must be a JSON object"));
            return;
        }
        string? kind = TextOf(obj, "kind");
        string? name = TextOf(obj, "name");
        string label = name != null ? $"{kind ?? "?"} \"{name}\"" : where;
        if (kind == null || name == null || name.Length == 0)
        {
            _problems.Add(new DataProblem(file, label, kind == null ? "kind" : "name", "missing (a text is required)"));
            return;
        }
        if (!_kinds.TryGetValue(kind, out var type))
        {
            _problems.Add(new DataProblem(file, label, "kind", $"unknown kind \"{kind}\""));
            return;
        }

        var body = (JsonObject)obj.DeepClone();
        body.Remove("kind");
        DataAsset asset;
        try
        {
            asset = (DataAsset)body.Deserialize(type, JsonOptions)!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
        {
            string? field = (e as JsonException)?.Path is { } p ? p.TrimStart('$', '.') : null;
            _problems.Add(new DataProblem(file, label, string.IsNullOrEmpty(field) ? null : field, e.Message));
            return;
        }
        asset.kind = kind;
        asset.sourceFile = file;

        if (_byKindAndName.TryGetValue((kind, name), out var earlier))
        {
            _problems.Add(new DataProblem(file, label, "name", $"duplicate name (first defined in {earlier.sourceFile}); this one is ignored"));
            return;
        }
        _byKindAndName[(kind, name)] = asset;
        _assets.Add(asset);
    }

    private static string? TextOf(JsonObject obj, string key) =>
        obj[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    // ---- references ----

    /// <summary>Binds every reference of every asset; returns the problems (also kept in <see cref="Problems"/>).</summary>
    public IReadOnlyList<DataProblem> Resolve()
    {
        int before = _problems.Count;
        foreach (var asset in _assets) Walk(asset, asset, "", 0);
        return _problems.Skip(before).ToArray();
    }

    /// <summary>Throws with the list of problems when there is any.</summary>
    public void ThrowIfInvalid()
    {
        if (_problems.Count == 0) return;
        throw new InvalidDataException($"{_problems.Count} problem(s) in the data:{Environment.NewLine}" +
                                       string.Join(Environment.NewLine, _problems));
    }

    private const int MaxDepth = 16;

    private void Walk(object obj, DataAsset owner, string path, int depth)
    {
        if (depth > MaxDepth) return;
        foreach (var m in MembersOf(obj.GetType()))
        {
            object? value;
            try { value = m.Get(obj); }
            catch (TargetInvocationException) { continue; } // a computed property that cannot answer holds no references
            if (value != null) Visit(value, owner, path.Length == 0 ? m.Name : path + "." + m.Name, depth);
        }
    }

    private void Visit(object value, DataAsset owner, string path, int depth)
    {
        switch (value)
        {
            case IAssetRef r:
                Bind(r, owner, path);
                break;
            case string:
            case DataAsset:
                break;
            case IDictionary dict:
                foreach (DictionaryEntry e in dict)
                    if (e.Value != null) Visit(e.Value, owner, $"{path}[{e.Key}]", depth + 1);
                break;
            case IEnumerable list:
                int i = 0;
                foreach (var item in list)
                {
                    if (item != null) Visit(item, owner, $"{path}[{i}]", depth + 1);
                    i++;
                }
                break;
            default:
                if (IsPlainData(value.GetType())) Walk(value, owner, path, depth + 1);
                break;
        }
    }

    private void Bind(IAssetRef r, DataAsset owner, string path)
    {
        if (string.IsNullOrEmpty(r.Name))
        {
            r.Bind(null);
            return;
        }
        var candidates = _assets.Where(a => a.name == r.Name && r.TargetType.IsInstanceOfType(a)).ToList();
        if (candidates.Count == 1)
        {
            r.Bind(candidates[0]);
            return;
        }
        r.Bind(null);
        string message = candidates.Count == 0
            ? $"no {KindText(r.TargetType)} named \"{r.Name}\""
            : $"\"{r.Name}\" is ambiguous: {string.Join(", ", candidates)}";
        _problems.Add(new DataProblem(owner.sourceFile, owner.ToString(), path, message));
    }

    private string KindText(Type t)
    {
        var kinds = _kinds.Where(k => t.IsAssignableFrom(k.Value)).Select(k => k.Key).ToArray();
        return kinds.Length == 0 ? t.Name : string.Join(" or ", kinds);
    }

    private static bool IsPlainData(Type t) =>
        !t.IsPrimitive && !t.IsEnum && !t.IsPointer && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private sealed record Member(string Name, Func<object, object?> Get);

    private static readonly ConcurrentDictionary<Type, Member[]> MemberCache = new();

    private static Member[] MembersOf(Type type) => MemberCache.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var fields = t.GetFields(flags)
            .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() == null && !f.FieldType.IsPrimitive)
            .Select(f => new Member(f.Name, f.GetValue));
        var props = t.GetProperties(flags)
            .Where(p => p.GetIndexParameters().Length == 0 && p.CanRead && p.GetCustomAttribute<JsonIgnoreAttribute>() == null && !p.PropertyType.IsPrimitive)
            .Select(p => new Member(p.Name, p.GetValue));
        return fields.Concat(props).ToArray();
    });

    // ---- look-ups ----

    /// <summary>The asset of type <typeparamref name="T"/> with this name; throws when there is none.</summary>
    public T Get<T>(string name) where T : DataAsset =>
        TryGet<T>(name, out var asset) ? asset : throw new KeyNotFoundException($"No {KindText(typeof(T))} named \"{name}\" in the data.");

    public bool TryGet<T>(string name, out T asset) where T : DataAsset
    {
        asset = null!;
        foreach (var a in _assets)
        {
            if (a is T t && a.name == name)
            {
                asset = t;
                return true;
            }
        }
        return false;
    }

    /// <summary>Every asset of type <typeparamref name="T"/>, in load order (file name order, then order in the file).</summary>
    public IEnumerable<T> All<T>() where T : DataAsset => _assets.OfType<T>();

    /// <summary>
    /// Loads and resolves a folder of the content folder (for example "items") with the kinds of the given
    /// assemblies; problems are left in <see cref="Problems"/> for the caller to report or throw.
    /// </summary>
    public static DataCatalog LoadContent(string relativeFolder, params Assembly[] kindsFrom)
    {
        var catalog = new DataCatalog();
        foreach (var a in kindsFrom) catalog.RegisterKinds(a);
        catalog.LoadFolder(ContentFolder.Combine(relativeFolder));
        catalog.Resolve();
        return catalog;
    }
}
