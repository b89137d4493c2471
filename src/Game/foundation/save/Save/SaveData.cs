using Engine.Logging;
using Save.Store;
using SkiJump.Foundation.Save;

namespace Save;

/// <summary>The in-memory file of one section. Failures are logged and answered with false or nothing.</summary>
public sealed class SaveData
{
    private readonly string fileName = StringUtils.RandomString(20);
    private KeyValueFile? file;

    private KeyValueFile File => file ??= new KeyValueFile();

    /// <summary>Imports a text form: every key of it is added or replaced, other keys stay. All or nothing.</summary>
    public bool Load(string? aText)
    {
        if (aText == null) return true;
        try
        {
            File.Import(KeyValueFile.Parse(aText));
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"SaveData.Load error. {fileName}. {e.Message}");
            return false;
        }
    }

    /// <summary>Checks that a text form imports, without importing it.</summary>
    public static bool CanLoad(string aText, out List<KeyValuePair<string, string>> aParsed, out string aError)
    {
        try
        {
            aParsed = KeyValueFile.Parse(aText);
            aError = "";
            return true;
        }
        catch (Exception e)
        {
            aParsed = new();
            aError = e.Message;
            return false;
        }
    }

    internal void Import(List<KeyValuePair<string, string>> aParsed) => File.Import(aParsed);

    public string GetRawString() => File.Export();

    public bool SetData(string aKey, object? aValue)
    {
        try
        {
            File.Set(aKey, aValue);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"SaveData.SetData error. {aKey}{e.Message}");
            return false;
        }
    }

    /// <summary>The stored value as T, or false when absent or empty; a value of another type throws.</summary>
    public bool TryGetData<T>(string aKey, out T? aValue)
    {
        try
        {
            return File.TryGet(aKey, out aValue);
        }
        catch (InvalidCastException)
        {
            throw;
        }
        catch (Exception e)
        {
            Log.Error($"SaveData.GetData error. {e.Message}");
            aValue = default;
            return false;
        }
    }

    public bool Delete()
    {
        file = null;
        return true;
    }

    public bool ContainsKey(string aKey) => File.ContainsKey(aKey);

    public IReadOnlyList<string> GetKeys() => File.Keys.ToList();

    public bool DeleteData(string aKey)
    {
        try
        {
            File.Remove(aKey);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"SaveData.DeleteData error. {aKey}({fileName}). {e.Message}");
            return false;
        }
    }
}
