namespace Fledgling.Platform;

/// <summary>
/// Turns what a window reports about a button (its state when polled, and how many presses came since the
/// last poll) into a held flag per frame in which no press is lost: a press released before the poll (a
/// touchpad tap, a fast click) is held for one frame and released in the next, and several such presses
/// are shown one after another.
/// </summary>
public sealed class PointerPresses
{
    int queued;
    bool shown;
    bool showingHold;

    /// <summary>The held flag of this frame, from the button's polled state and the presses reported since the last call.</summary>
    public bool Sample(bool down, int presses)
    {
        queued += Math.Max(0, presses);
        if (shown)
        {
            if (showingHold && down && presses == 0) return true;
            // The press shown last frame may have been seen before the poll had it: still down now
            // and nothing newer, it is a hold after all.
            if (!showingHold && down && queued == 0)
            {
                showingHold = true;
                return true;
            }
            // Over, or pressed again in between: the release comes first, one frame of its own.
            shown = false;
            return false;
        }
        if (queued > 0)
        {
            queued--;
            shown = true;
            showingHold = false;
            return true;
        }
        if (down)
        {
            // Held with no press reported (the window had no way to count it): a press all the same.
            shown = true;
            showingHold = true;
            return true;
        }
        return false;
    }

    /// <summary>Forgets presses not shown yet (the window lost the focus).</summary>
    public void Clear()
    {
        queued = 0;
    }
}
