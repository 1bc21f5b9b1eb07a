namespace Game.Scripts;

public sealed partial class PetManager
{
    /// <summary>The saved record under "PetManager"; the field names are its JSON keys.</summary>
    public sealed class SaveData
    {
        public int FeedRatio = 50;

        /// <summary>The UTC moment of the last change of <see cref="FeedRatio"/>, as saved date-time text.</summary>
        public string LastTimeFeedRatioChanged = string.Empty;

        /// <summary>Owned equipment, in the order it was gained.</summary>
        public List<PetItemData> ItemDatas = [];

        /// <summary>Food stock, one entry per item ever received; an entry stays at 0.</summary>
        public List<PetConsumableItem> ItemConsumableDatas = [];

        /// <summary>Worn items, in the order they were put on.</summary>
        public List<int> EquippedItemDataIDs = [];
    }
}
