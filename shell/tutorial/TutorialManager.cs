using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>Remembers which one-time tutorials the player has seen, and opens them.</summary>
public sealed partial class TutorialManager : SingletonComponent<TutorialManager>, ISaveable
{
    public const string SAVE_KEY = "TutorialManager";

    public const string PetTutorialPopup = "Popup/Tutorial/TutorialPetPopup";

    public const string HalloweenTutorialPopup = "Popup/Tutorial/TutorialHalloweenPopup";

    public const int PetTutorialCoins = 10;

    private SaveData _data = new();

    /// <summary>
    /// Sets the pet's feed ratio when the pet tutorial starts; the pet model installs it, so the
    /// tutorial does not depend on it.
    /// </summary>
    public static Action<float>? SetPetFeedRatio { get; set; }

    public string SaveKey => SAVE_KEY;

    public bool DataChanged { get; set; }

    public bool IsShowedPetTutorial
    {
        get => _data.IsShowedPetTutorial;
        set
        {
            if (_data.IsShowedPetTutorial != value)
            {
                _data.IsShowedPetTutorial = value;
                DataChanged = true;
            }
        }
    }

    public bool IsShowedHalloweenTutorial
    {
        get => _data.IsShowedHalloweenTutorial;
        set
        {
            if (_data.IsShowedHalloweenTutorial != value)
            {
                _data.IsShowedHalloweenTutorial = value;
                DataChanged = true;
            }
        }
    }

    /// <summary>
    /// Fills the pet's bowl halfway, gives the tutorial's coins (once per player: a tutorial shown
    /// again after a quit gives none) and opens the pet tutorial popup.
    /// </summary>
    public void ShowPetTutorial()
    {
        SetPetFeedRatio?.Invoke(50f);
        if (!_data.IsGivenPetTutorialCoin)
        {
            _data.IsGivenPetTutorialCoin = true;
            DataChanged = true;
            UserData.I.AddCoin(PetTutorialCoins);
            SaveManager.SaveNow();
        }

        UIManager.I.Open(PetTutorialPopup);
    }

    public void ShowHalloweenTutorial() => UIManager.I.Open(HalloweenTutorialPopup);

    public object GetData() => _data;

    /// <summary>An empty text gives both flags false.</summary>
    public void SetData(string data) => _data = string.IsNullOrEmpty(data) ? new SaveData() : JsonUtility.FromJson<SaveData>(data);

    public void OnAllDataLoaded()
    {
    }
}
