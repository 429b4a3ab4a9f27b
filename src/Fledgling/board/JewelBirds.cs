namespace Fledgling.Board;

// Bird and egg behaviour of a piece. For now a bird leaves the board like any piece when matched and an
// egg never appears; the climbing, hatching and rescue rules come with the birds.
public sealed partial class Jewel
{
    public bool BirdDestroy() => true;

    public int GetBirdScore() => 0;

    /// <summary>Re-evaluates whether a bird or egg shows its crying state; safe to call repeatedly.</summary>
    public void ChangeToCry() { }
}
