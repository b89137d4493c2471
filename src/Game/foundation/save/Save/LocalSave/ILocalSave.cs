/*
 * Extends a save with the location, password and deletion of its file.
 */
namespace Save.LocalSave;

public interface ILocalSave : Save.ISave
{
    string Id { get; set; }
    string Directory { get; set; }
    string Password { get; set; }
    bool Delete();
}
