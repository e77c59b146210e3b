/*
 * Checks which character props UIProps switches on, both through Init, which takes the played
 * character chosen when the views were opened, and through direct calls to ShowProps. The props
 * are built hidden, so any that are active were shown by the call under test.
 */
using SkipRope.Engine.Core;
using SkipRope.Play;
using SkipRope.Scenes;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

[Collection("Process state")]
public sealed class UIPropsTests
{
    /// <summary>
    /// The order fixes the indexes used by the tests: Ari is 0 and Rabi is 6. Phoni's expected
    /// index of -1 matches none, so all seven must stay hidden.
    /// </summary>
    private static GameObject[] All(UIProps props) => new[]
    {
        props.propsAri, props.propsChamp, props.propsPang, props.propsMrGo, props.propsCroco, props.propsBoogi, props.propsRabi,
    };

    [Theory]
    [InlineData(eCharacter.Phoni, -1)]
    [InlineData(eCharacter.Ari, 0)]
    [InlineData(eCharacter.Champ, 1)]
    [InlineData(eCharacter.Pang, 2)]
    [InlineData(eCharacter.MrGo, 3)]
    [InlineData(eCharacter.Croco, 4)]
    [InlineData(eCharacter.Boogi, 5)]
    [InlineData(eCharacter.Rabi, 6)]
    public void Only_the_played_characters_props_show(eCharacter played, int shown)
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews(played: played);
        var props = InGameViewsLayout.BuildProps(views.backgroundCanvas);
        var all = All(props);
        Assert.All(all, p => Assert.False(p.activeSelf));

        props.Init();

        for (int i = 0; i < all.Length; i++) Assert.Equal(i == shown, all[i].activeSelf);
    }

    [Fact]
    public void Showing_props_hides_none_and_an_unknown_character_shows_nothing()
    {
        using var bed = new SceneBed();
        var views = bed.OpenViews();
        var props = InGameViewsLayout.BuildProps(views.backgroundCanvas);

        // Calls add up: Ari stays visible when Rabi is shown, and 99, which has no props, changes
        // nothing.
        props.ShowProps(eCharacter.Ari);
        props.ShowProps((eCharacter)99);
        props.ShowProps(eCharacter.Rabi);

        var all = All(props);
        Assert.Equal(new[] { true, false, false, false, false, false, true }, all.Select(p => p.activeSelf).ToArray());
    }
}
