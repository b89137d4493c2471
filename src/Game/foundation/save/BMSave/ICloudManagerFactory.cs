namespace BMSave;

/// <summary>Makes the cloud save manager over a local one; registered by the cloud save when it is present.</summary>
public interface ICloudManagerFactory
{
    BMSave.IManager Create(Save.IManager aLocalManager);
}
