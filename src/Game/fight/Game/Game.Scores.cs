/*
 * Keeps each map's progress in arrays on the user, indexed by MapId - 1. The Plus and Minus
 * methods find the slot through MapSlot, change it and call SaveMapData; GetFishRarity only reads.
 * A third of the workmanship is the rarity score's reset value.
 */
using Engine;

// The current map's scores: rare catches lift the rarity score, losses of rare fish cut it, and every ten
// catches earn a workmanship point.
public partial class Game
{
    bool MapSlot(out UserData user, out int index)
    {
        user = session.User;
        index = user.MapId - 1;
        // Checks all three lengths, so callers may index any of the arrays; MapId 0 gives -1 and
        // fails.
        if (index >= 0 && index < user.m_wRarityScore.Length && index < user.m_wSuccessCount.Length
            && index < user.m_wMapWorkmanship.Length)
            return true;
        Log.Warning("map " + user.MapId + " has no score entry; its scores stay as they are");
        return false;
    }

    public void PlusRarityScore(int rarity)
    {
        if (!MapSlot(out var user, out int i)) return;
        int score = user.m_wRarityScore[i];
        int third = user.m_wMapWorkmanship[i] / 3;
        score = rarity switch
        {
            1 or 2 => score + 4,
            3 => score + 7,
            4 => score + 20,
            5 => third,
            _ => score,
        };
        // A score past 99 restarts from the third: 95 plus 20 with workmanship 60 becomes 20.
        if (score > 99) score = third;
        user.m_wRarityScore[i] = (ushort)score;
        user.SaveMapData();
    }

    public void PlusMapScore()
    {
        if (!MapSlot(out var user, out int i)) return;
        if (user.m_wMapWorkmanship[i] >= 100) return;
        int count = user.m_wSuccessCount[i] + 1;
        if (count > 9)
        {
            count = 0;
            if (user.m_wMapWorkmanship[i] <= 99) user.m_wMapWorkmanship[i]++;
        }
        user.m_wSuccessCount[i] = (ushort)count;
        user.SaveMapData();
    }

    public void MinusRarityScore(int rarity)
    {
        if (!MapSlot(out var user, out int i)) return;
        int score = user.m_wRarityScore[i];
        int third = user.m_wMapWorkmanship[i] / 3;
        // Subtracting only when the score covers the loss keeps the ushort cast from wrapping:
        // rarity 3 takes 25 to 5.
        score = rarity switch
        {
            3 => score >= 20 ? score - 20 : third,
            4 => score >= 30 ? score - 30 : third,
            5 => third,
            _ => score,
        };
        user.m_wRarityScore[i] = (ushort)score;
        user.SaveMapData();
    }

    /// <summary>The rarity, 1 to 5, that the current map's rarity score stands for.</summary>
    public int GetFishRarity()
    {
        if (!MapSlot(out var user, out int i)) return 1;
        int score = user.m_wRarityScore[i];
        // Gives 1 for 0-4, 2 for 5-31, 3 for 32-49, 4 for 50-69 and 5 from 70.
        return score > 69 ? 5 : score > 49 ? 4 : score > 31 ? 3 : score < 5 ? 1 : 2;
    }
}
