/*
 * Drives the player-name row of the settings through taps, key presses and typed text, then checks
 * the tip line, the stored preference and the local player's name. Both tests get their world from
 * SettingsTests.OpenSettings and turn to the second tab before they can tap the name button. They
 * run a few frames after an input before reading its effect, and dispose the world at the end.
 */
using SkipRope.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Storage;
using SkipRope.Services;
using SkipRope.Services.Online;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Menus;

[Collection("Process state")]
public sealed class SettingsNameTests
{
    /// <summary>
    /// Outer spaces are trimmed and inner ones kept, so "  Ari 7 " becomes "Ari 7". Three spaces
    /// trim to nothing and count as empty; the last row has 17 letters and is too long.
    /// </summary>
    public static TheoryData<string, string, string?> Names => new()
    {
        // typed, name kept, reason shown (null: the tip line stays)
        { "  Ari 7 ", "Ari 7", null },
        { "한글 이름", "한글 이름", null },
        { "   ", "tester", "empty" },
        { "<b>x</b>", "tester", "bad" },
        { "abcdefghijklmnopq", "tester", "long" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_that_keeps_the_rule_is_stored_and_used_and_another_is_refused_with_the_reason(string typed, string kept, string? reason)
    {
        var (world, view) = SettingsTests.OpenSettings();
        using (world)
        {
            // The name row stands on the game page.
            world.Tap(view.arrTabs[1]);
            world.host.Run(2);
            // Taken before the edit starts, because an accepted name must leave this very line in
            // place.
            string tip = view.txtTip.text;
            Assert.Equal("tester", view.nameField.text);
            world.Tap(view.btnName);
            world.host.Run(2);
            Assert.True(view.nameField.isEditing);
            // Editing begins with the old name in the field, so its six letters are deleted first.
            for (int i = 0; i < "tester".Length; i++) world.host.Press(eKey.Backspace);
            world.host.Run(2);
            Assert.Equal("", view.nameField.text);
            world.host.Type(typed);
            world.host.Run(2);
            world.host.Press(eKey.Enter);
            world.host.Run(2);

            string expectedTip = reason switch
            {
                "empty" => FixedText.NameEmpty,
                "bad" => FixedText.NameBadCharacter,
                "long" => FixedText.NameTooLong,
                _ => tip,
            };
            Assert.Equal(expectedTip, view.txtTip.text);
            // A refusal keeps the field open for another try; only an accepted name ends the edit.
            Assert.Equal(reason != null, view.nameField.isEditing);
            Assert.Equal(kept, GoogleAPI.GameServices?.localPlayer.displayName);
            // After a refusal nothing is stored under the key, not even the name still in use.
            Assert.Equal(reason == null ? kept : null, PlayerPrefs.GetString(DisplayName.PREFS_KEY));
            Assert.Equal(eSceneType.Setting, world.loader?.sceneType);
        }
    }

    [Fact]
    public void Escape_while_editing_gives_up_the_edit_and_stays_and_the_next_escape_goes_back()
    {
        var (world, view) = SettingsTests.OpenSettings();
        using (world)
        {
            // The name row stands on the game page.
            world.Tap(view.arrTabs[1]);
            world.host.Run(2);
            world.Tap(view.btnName);
            world.host.Run(2);
            world.host.Type("Zed");
            world.host.Run(2);
            // Typing appends to the old name, and the caret is part of the label's text while the
            // edit lasts.
            Assert.Equal("testerZed" + Engine.UI.TextField.CARET, view.nameField.label.text);
            world.host.Press(eKey.Escape);
            world.host.Run(3);
            Assert.False(view.nameField.isEditing);
            Assert.Equal("tester", view.nameField.text);
            Assert.Equal(eSceneType.Setting, world.loader?.sceneType);

            world.host.Press(eKey.Escape);
            Assert.True(world.RunUntilScene(eSceneType.Title));
        }
    }
}
