/*
 * Polls the keyboard on each update and flips the Enabled flag of whichever assigned screen filter
 * has its key reported down.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Showcase;

/// <summary>N switches night vision, T the old-TV look.</summary>
internal sealed class FilterKeys : Behaviour
{
    /// <summary>
    /// Either filter may stay null; its key then does nothing.
    /// </summary>
    public ScreenFilter? NightVision;
    public ScreenFilter? OldTv;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.N) && NightVision is not null) NightVision.Enabled = !NightVision.Enabled;
        // Checked independently of N, so both filters can be on together.
        if (Input.GetKeyDown(KeyCode.T) && OldTv is not null) OldTv.Enabled = !OldTv.Enabled;
    }
}
