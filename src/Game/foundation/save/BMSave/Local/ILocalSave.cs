namespace BMSave.Local;

public interface ILocalSave : Save.LocalSave.ILocalSave, BMSave.ISave { }
