namespace Game.Scripts;

public sealed partial class UserData
{
    /// <summary>The saved profile: members under these names, in this order; a member missing from a saved text keeps its default.</summary>
    public sealed class SaveData
    {
        public string DisplayName = string.Empty;

        public List<LevelData> LevelDatas = [];

        /// <summary>The one-time checkpoint events already sent.</summary>
        public List<string> CheckPointEvents = [];

        /// <summary>Seconds of level play over every won and lost level.</summary>
        public double TotalPlayedTime;

        public bool IsAppRated;

        public int Coin = 10;

        public int RemoveTimer;

        public int Hint;

        public int BonusTime;

        public int LuckyWheelSpinCount;

        public int LuckyWheelWatchAdCount;

        /// <summary>Unix seconds (UTC) of the last lucky-wheel spin; 0 means never.</summary>
        public long LastTimeSpinLuckyWheel;

        /// <summary>The moment of the last coin reward for an ad, as <see cref="SavedDateTime"/> writes it.</summary>
        public string LastTimeWatchAdsToGetCoin = string.Empty;

        /// <summary>The level last made current; -1 means none.</summary>
        public int LastTimePlayLevelID = -1;

        public bool IsShowedHalloweenWarningPopup;

        public bool IsShowedHalloweenWelcomePopup;

        public bool DonotShowChristmasWelcomePopupAgain;

        /// <summary>Saved as its code; 10 is English.</summary>
        public Engine.SystemLanguage Language = Engine.SystemLanguage.English;
    }
}
