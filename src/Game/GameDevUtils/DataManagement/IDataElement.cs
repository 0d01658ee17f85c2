namespace TressRun.GameDevUtils.DataManagement;

/// <summary>An object that saves itself as one entry of the data store under its own key.</summary>
public interface IDataElement
{
    string dataTag { get; }

    Data SaveData();

    void LoadData(Data data);
}
