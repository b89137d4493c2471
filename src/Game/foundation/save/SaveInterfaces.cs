namespace Save
{
    /// <summary>One save: loaded, changed in memory and written back.</summary>
    public interface ISave
    {
        bool Initialize();
        bool Deinitialize();
        bool Load();
        bool Save();
        void SetData(string aKey, object? aValue);
        T GetData<T>(string aKey, T aDefault);
        void DeleteData<T>(string aKey);
        string GetRawString();
        bool LoadRawString(string aText);

        /// <summary>Waits for the writes started by <see cref="Save"/>; false when one of them failed.</summary>
        bool Flush();
    }

    public interface IManager : ISave
    {
        bool Delete();
    }
}

namespace Save.LocalSave
{
    public interface ILocalSave : Save.ISave
    {
        string Id { get; set; }
        string Directory { get; set; }
        string Password { get; set; }
        bool Delete();
    }
}

namespace BMSave
{
    /// <summary>Marks the game's save managers.</summary>
    public interface IManager : Save.IManager { }

    /// <summary>Marks the game's sectioned save.</summary>
    public interface ISave : Save.ISave { }
}

namespace BMSave.Local
{
    public interface ILocalSave : Save.LocalSave.ILocalSave, BMSave.ISave { }
}
