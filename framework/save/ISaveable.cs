namespace Veltra;

/// <summary>A manager whose state goes into the save file under <see cref="SaveKey"/>.</summary>
public interface ISaveable
{
    /// <summary>Unique among the registered parts.</summary>
    string SaveKey { get; }

    /// <summary>Set by the saveable on every change; cleared by the save manager once the file holds it.</summary>
    bool DataChanged { get; set; }

    /// <summary>The save record: a plain record of public fields.</summary>
    object GetData();

    /// <summary>Rebuilds the state from this saveable's JSON text; an empty text means the defaults.</summary>
    void SetData(string data);

    /// <summary>Called once every registered part has received its data.</summary>
    void OnAllDataLoaded();
}
