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

    /// <summary>
    /// Loads one file as an asset of the given kind: its root object needs no "kind", and without a "name"
    /// it is named after the file. <paramref name="label"/> names it in problems (by default its file name).
    /// </summary>
    public DataCatalog LoadFile(string path, string kind, string? label = null)
    {
        label ??= Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _problems.Add(new DataProblem(label, null, null, e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message));
            return this;
        }
        return LoadJson(label, text, kind);
    }

    /// <summary>
    /// Loads the assets of one JSON text; <paramref name="file"/> names it in problems. With a
    /// <paramref name="kind"/> the text is one asset of that kind (see <see cref="LoadFile"/>).
    /// </summary>
    public DataCatalog LoadJson(string file, string json, string? kind = null)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json, documentOptions: DocumentOptions); }
        catch (JsonException e)
        {
            _problems.Add(new DataProblem(file, null, BrokenAt(json), "not valid JSON: " + e.Message));
            return this;
        }
        if (kind != null) LoadOne(file, root, null, kind);
        else if (root is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++) LoadOne(file, array[i], $"[{i}]", null);
        }
        else LoadOne(file, root, null, null);
        return this;
    }

    /// <summary>
    /// Reads a JSON file that is one plain object (not a catalogued asset) with the catalogue's rules;
    /// any problem throws <see cref="InvalidDataException"/> naming <paramref name="label"/> and the field.
    /// </summary>
    public static T ReadDocument<T>(string path, string? label = null) where T : class
    {
        label ??= Path.GetFileName(path);
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(new DataProblem(label, null, null, e.Message).ToString(), e);
        }
        try
        {
            return JsonSerializer.Deserialize<T>(json, JsonOptions)
                   ?? throw new InvalidDataException(new DataProblem(label, null, null, "the file holds null, not an object").ToString());
        }
        catch (JsonException e)
        {
            string? field = FieldOf(e) ?? BrokenAt(json);
            throw new InvalidDataException(new DataProblem(label, null, field, e.Message).ToString(), e);
        }
    }

    private static string? FieldOf(JsonException e) =>
        e.Path is { } p && p.TrimStart('$', '.') is { Length: > 0 } f ? f : null;

    /// <summary>The path of the value a broken JSON text stops at, for example "items[3].features".</summary>
    private static string? BrokenAt(string json)
    {
        var path = new List<object>(); // property names, and indexes of the arrays being read
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json),
            new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        string? pending = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        pending = reader.GetString();
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        Enter();
                        path.Add(reader.TokenType == JsonTokenType.StartArray ? -1 : "");
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        if (path.Count > 0) path.RemoveAt(path.Count - 1);
                        if (path.Count > 0 && path[^1] is string) path[^1] = "";
                        break;
                    default:
                        Enter();
                        if (path.Count > 0 && path[^1] is string) path[^1] = "";
                        break;
                }
            }
            return null;
        }
        catch (JsonException)
        {
            if (pending != null && path.Count > 0 && path[^1] is string) path[^1] = pending;
            else if (path.Count > 0 && path[^1] is int last) path[^1] = last + 1; // between elements: the one that would come next
            var text = new System.Text.StringBuilder();
            foreach (var step in path)
            {
                if (step is int i) text.Append('[').Append(i).Append(']');
                else if (step is string { Length: > 0 } n) text.Append(text.Length > 0 ? "." : "").Append(n);
            }
            return text.Length > 0 ? text.ToString() : null;
        }

        // A value starts: inside an object it is the pending property's, inside an array the next element.
        void Enter()
        {
            if (path.Count == 0) return;
            if (path[^1] is int i) path[^1] = i + 1;
            else if (pending != null) { path[^1] = pending; pending = null; }
        }
    }

    private void LoadOne(string file, JsonNode? node, string? position, string? fixedKind)
    {
        string where = position ?? "asset";
        if (node is not JsonObject obj)
        {
            _problems.Add(new DataProblem(file, position, null, "an asset must be a JSON object"));
            return;
        }
        string? kind = TextOf(obj, "kind");
        if (fixedKind != null)
        {
            if (kind != null && kind != fixedKind)
            {
                _problems.Add(new DataProblem(file, where, "kind", $"\"{kind}\" where the file holds a {fixedKind}"));
                return;
            }
            kind = fixedKind;
        }
        string? name = TextOf(obj, "name");
        if (fixedKind != null && name == null && !obj.ContainsKey("name")) name = Path.GetFileNameWithoutExtension(file);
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
            _problems.Add(new DataProblem(file, label, (e as JsonException) is { } je ? FieldOf(je) : null, e.Message));
            return;
        }
        asset.name = name;
        if (Add(asset, kind, file)) CatalogueNested(asset, file, 0);
    }

    /// <summary>Indexes an asset by kind and name; a duplicate is reported and left out.</summary>
    private bool Add(DataAsset asset, string kind, string file)
    {
        asset.kind = kind;
        asset.sourceFile = file;
        if (_byKindAndName.TryGetValue((kind, asset.name), out var earlier))
        {
            _problems.Add(new DataProblem(file, asset.ToString(), "name", $"duplicate name (first defined in {earlier.sourceFile}); this one is ignored"));
            return false;
        }
        _byKindAndName[(kind, asset.name)] = asset;
        _assets.Add(asset);
        return true;
    }

    /// <summary>
    /// Assets written inside another asset (the items of a group, say) are catalogued too, under the kind
    /// of their type, so references and look-ups find them like any other.
    /// </summary>
    private void CatalogueNested(object obj, string file, int depth)
    {
        if (depth > MaxDepth) return;
        foreach (var m in MembersOf(obj.GetType()))
        {
            object? value;
            try { value = m.Get(obj); }
            catch (TargetInvocationException) { continue; }
            if (value != null) CatalogueValue(value, obj as DataAsset, m.Name, file, depth);
        }
    }

    private void CatalogueValue(object value, DataAsset? owner, string path, string file, int depth)
    {
        switch (value)
        {
            case DataAsset nested:
                if (nested.name.Length == 0)
                    _problems.Add(new DataProblem(file, owner?.ToString(), path + ".name", "missing (a text is required)"));
                else if (Add(nested, KindOf(nested.GetType()), file))
                    CatalogueNested(nested, file, depth + 1);
                break;
            case string:
            case IAssetRef:
                break;
            case IEnumerable list:
                int i = 0;
                foreach (var item in list)
                {
                    if (item != null) CatalogueValue(item, owner, $"{path}[{i}]", file, depth + 1);
                    i++;
                }
                break;
            default:
                if (IsPlainData(value.GetType())) CatalogueNested(value, file, depth + 1);
                break;
        }
    }

    private string KindOf(Type t) =>
        _kinds.FirstOrDefault(k => k.Value == t).Key ?? t.GetCustomAttribute<DataKindAttribute>()?.Kind ?? t.Name;

    /// <summary>
    /// Records a problem the catalogue cannot see itself (a rule of the game's data) against an asset and
    /// one of its fields, so it is reported with the others.
    /// </summary>
    public void Report(DataAsset asset, string? field, string message) =>
        _problems.Add(new DataProblem(asset.sourceFile, asset.ToString(), field, message));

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
