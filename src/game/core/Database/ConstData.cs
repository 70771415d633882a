namespace Selvik.Core;

public sealed partial class Database
{
    /// <summary>The game constants that the room screens offer.</summary>
    public sealed class ConstData
    {
        public int PrivateRoomCost { get; set; }

        public List<uint> MatchingStakeCost { get; set; } = [];

        public List<uint> PrivateRoomStartTime { get; set; } = [];

        public List<uint> PrivateRoomIncrement { get; set; } = [];
    }
}
