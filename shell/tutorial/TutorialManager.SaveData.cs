namespace Game.Scripts;

public sealed partial class TutorialManager
{
    /// <summary>The saved record; a missing member reads as false.</summary>
    public sealed class SaveData
    {
        public bool IsShowedPetTutorial;

        public bool IsShowedHalloweenTutorial;

        /// <summary>The pet tutorial's coins were given; they are given once, even when the tutorial shows again.</summary>
        public bool IsGivenPetTutorialCoin;
    }
}
