namespace Fledgling.Board;

// Birds and the reshuffle as the match engine reaches them; the bird and reshuffle work replaces these.
public sealed partial class GribManager
{
    /// <summary>Every bird climbs a row. No birds appear yet.</summary>
    public void BirdMove() { }

    /// <summary>New birds for the step. No birds appear yet.</summary>
    public void AddBird(int step) { }

    /// <summary>Rebuilds a board without moves. Never asked for yet: every board counts as having a move.</summary>
    public void ReLoad() { }

    /// <summary>Birds next to a destroyed piece gain; the virus there is hit. Nothing yet.</summary>
    public void BirdBonus(int x, int y, bool isitemusing) { }
}
