using SkipRope.Engine.UI;

namespace SkipRope.Menus;

/// <summary>Asks whether to leave the game; Yes quits, No closes the question and the title carries on.</summary>
public sealed class UIPopupQuit : UIPopupQuestion
{
    /// <summary>Yes was chosen; the owner ends the program.</summary>
    public Action? onQuit;
    public Button btnNo = null!;
    public Button btnYes = null!;

    protected override Button noButton => btnNo;
    protected override Button yesButton => btnYes;

    protected override void Answered(bool yes)
    {
        if (yes) onQuit?.Invoke();
        else Hide();
    }
}
