/*
 * Drives the character shop through the real title and shop scenes, from scrolling and choosing to
 * buying and leaving. OpenShop boots a SceneBed, writes the wanted progress into InfoManager and
 * only then enters the shop, so the view is built from it. Tests move the list with ScrollTo or
 * real input, press buttons, and run game time for the animations to finish. They then compare
 * three things that must agree: the view, the progress in memory and the saved file. The caller
 * owns the returned bed and has to dispose it.
 */
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Tweens;
using SkipRope.Menus;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using static SkipRope.Core.Define;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Menus;

/// <summary>
/// InfoManager and DataManager are reached through GetInstance, so this state is shared across the
/// process and the tests must not overlap.
/// </summary>
[Collection("Process state")]
public sealed class CharacterShopTests
{
    /// <summary>
    /// Distance between neighbouring slots in normalized scroll position: eight characters leave
    /// seven gaps, and 1/7 is about 0.14286. Slot 5 sits at 0.71425.
    /// </summary>
    private const float STEP = 0.14285f;

    /// <summary>The shop opened on progress with these coins, owned characters and character in play.</summary>
    private static (SceneBed world, UICharacter view) OpenShop(int coins, eCharacter play = eCharacter.Phoni, params eCharacter[] owned)
    {
        // Boots as far as the title, because the progress must exist before it can be altered and
        // must be altered before the shop reads it.
        var world = new SceneBed(signIn: eSignInOutcome.Fail).BootToTitle();
        var info = InfoManager.GetInstance();
        info.gameInfo.currentCoin = coins;
        foreach (var id in owned) info.AddPurchasedCharacter(id);
        info.gameInfo.playCharacter = play;
        // Brings the file in line with memory, so later comparisons with Saved() show only what
        // the shop itself wrote.
        info.SaveGameInfo();
        var title = world.Find<Title>();
        Assert.NotNull(title);
        Assert.NotNull(title.onCharacter);
        // Calls the handler the title uses for its character button; the scene change then takes
        // frames, which RunUntilScene steps through.
        title.onCharacter();
        Assert.True(world.RunUntilScene(eSceneType.Character));
        var view = world.Find<UICharacter>();
        Assert.NotNull(view);
        return (world, view);
    }

    /// <summary>
    /// Slots may be fractional: 1.2 is a fifth of the way from slot 1 to slot 2.
    /// </summary>
    private static void ScrollTo(SceneBed world, UICharacter view, float slots)
    {
        view.scrollRect.horizontalNormalizedPosition = slots * STEP;
        // The view works out its current slot during a frame, so currentIndex is old until this
        // step has run.
        world.host.Step();
    }

    /// <summary>
    /// A closed popup is inactive and is found only with includeInactive; without it, a popup that
    /// is not open fails the assertion here.
    /// </summary>
    private static UIPopupPurchase Popup(SceneBed world, bool includeInactive = false)
    {
        var popup = world.Find<UIPopupPurchase>(includeInactive);
        Assert.NotNull(popup);
        return popup;
    }

    /// <summary>
    /// Raw text, so an equal result means the file's content did not change at all.
    /// </summary>
    private static string Saved() => File.ReadAllText(InfoManager.GetInstance().INFO_PATH);

    /// <summary>The shipped price, read from the table itself so a test can set coins before the game loads it.</summary>
    private static int Price(eCharacter id)
    {
        // Goes to the shipped file and not to DataManager, as the price is needed before OpenShop
        // has booted anything.
        string table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", DataManager.CHARACTER_DATA + ".json"));
        foreach (var row in System.Text.Json.JsonDocument.Parse(table).RootElement.EnumerateArray())
            if (row.GetProperty("id").GetInt32() == (int)id) return row.GetProperty("purchase_coin").GetInt32();
        // Stops the test at an unknown id instead of returning 0, which would make the character
        // look free.
        throw new KeyNotFoundException(id.ToString());
    }

    [Fact]
    public void OpeningWithCharacterFiveInPlayStartsAtItsSlot()
    {
        var (world, view) = OpenShop(0, eCharacter.Croco, eCharacter.Croco);
        using (world)
        {
            Assert.Equal(5 * STEP, view.scrollRect.horizontalNormalizedPosition, 4);
            Assert.Equal(5, view.currentIndex);
            // Gives the selectors time to grow or shrink: the current one reaches scale 110, its
            // neighbour 60.
            world.RunSeconds(0.3f);
            Assert.Equal(110f, view.arrSelectors[5].transform.localScale.X, 3);
            Assert.Equal(60f, view.arrSelectors[4].transform.localScale.X, 3);
            Assert.Equal("idle", view.arrSelectors[5].anim.state?.GetCurrent(0)?.animationName);
            Assert.Equal("ready", view.arrSelectors[4].anim.state?.GetCurrent(0)?.animationName);
            Assert.Equal(view.sprBtnSelected, view.imgBtnSelect.sprite);
            // An owned character has no price to show, so the label is blank.
            Assert.Equal("", view.txtPrice.text);
            Assert.Equal(DataManager.GetInstance().GetCharacterDesc(eCharacter.Croco).name, view.txtName.text);
            Assert.Equal(DataManager.GetInstance().GetStringData(eString.DifferentStats), view.txtTip.text);
        }
    }

    [Fact]
    public void TheButtonOnTheCharacterInPlayOnlyRecentres()
    {
        var (world, view) = OpenShop(5000);
        using (world)
        {
            // A fifth of a slot off centre still counts as slot 0, and leaves a visible distance
            // for the button to correct.
            ScrollTo(world, view, 0.2f);
            Assert.Equal(0, view.currentIndex);
            string before = Saved();
            view.btnSelect.onClick.Invoke();
            // The list glides back over several frames, so its position is read only after the
            // movement has had time to end.
            world.RunSeconds(0.6f);
            Assert.Equal(0f, view.scrollRect.horizontalNormalizedPosition, 3);
            Assert.Equal(before, Saved());
            // The popup is expected to be closed here, hence the search among inactive objects.
            Assert.False(Popup(world, includeInactive: true).isShown);
        }
    }

    [Fact]
    public void TheButtonOnAnOwnedCharacterPutsItInPlayAndSaves()
    {
        var (world, view) = OpenShop(0, eCharacter.Phoni, eCharacter.Ari);
        using (world)
        {
            ScrollTo(world, view, 1.2f);
            Assert.Equal(1, view.currentIndex);
            Assert.Equal(view.sprBtnPurchased, view.imgBtnSelect.sprite);
            view.btnSelect.onClick.Invoke();
            // Checked with no frame in between: the click itself changes the progress, the button
            // and the file, and only the scrolling takes time.
            Assert.Equal(eCharacter.Ari, InfoManager.GetInstance().gameInfo.playCharacter);
            Assert.Equal(view.sprBtnSelected, view.imgBtnSelect.sprite);
            Assert.Equal("", view.txtPrice.text);
            Assert.Contains("\"playCharacter\":1", Saved());
            world.RunSeconds(0.6f);
            Assert.Equal(STEP, view.scrollRect.horizontalNormalizedPosition, 3);
        }
    }

    [Fact]
    public void AnUnaffordableCharacterIsGreyAndItsButtonOnlyRecentres()
    {
        // One coin short, the closest a player can come without being able to buy.
        var (world, view) = OpenShop(Price(eCharacter.Champ) - 1);
        using (world)
        {
            ScrollTo(world, view, 2f);
            Assert.Equal(Price(eCharacter.Champ).ToString(), view.txtPrice.text);
            Assert.Equal(UICharacter.GREY, view.imgBtnSelect.color);
            Assert.Equal(UICharacter.GREY, view.txtPrice.color);
            string before = Saved();
            // Taken before the click, so the end of the shake can be compared with the exact
            // starting place.
            var rest = view.btnSelect.transform.localPosition;
            view.btnSelect.onClick.Invoke();
            // The refusal has its own sound and a shake, not the ordinary click.
            Assert.Single(world.Sounds("sfx_refuse", audible: true));
            Assert.Empty(world.Sounds("sfx_button", audible: true));
            world.RunSeconds(0.1f);
            // Compared to one decimal place, so a negligible offset would not pass as a shake.
            Assert.NotEqual(rest.X, view.btnSelect.transform.localPosition.X, 1);
            world.RunSeconds(0.5f);
            // Exact equality: the shake must not leave the button displaced, or repeated refusals
            // would make it drift.
            Assert.Equal(rest, view.btnSelect.transform.localPosition);
            Assert.False(view.isPurchasing);
            Assert.True(view.btnSelect.gameObject.activeSelf);
            Assert.Equal(before, Saved());
            // An affordable one next to it is white.
            ScrollTo(world, view, 1f);
            Assert.Equal(Color.white, view.imgBtnSelect.color);
        }
    }

    [Fact]
    public void EachCharacterShowsItsStatsAsGaugesAgainstTheLargestInTheShop()
    {
        var (world, view) = OpenShop(0);
        using (world)
        {
            var data = DataManager.GetInstance();
            // Largest value of each stat over the eight characters, found here independently of
            // the view. A gauge shows a share of it: 20 jumps where the largest is 40 would fill
            // 0.5.
            float goals = 0f, lengths = 0f, intervals = 0f;
            for (int i = 0; i < 8; i++)
            {
                var c = data.GetCharacterData((eCharacter)i);
                goals = Math.Max(goals, c.fever_count);
                lengths = Math.Max(lengths, c.fever_duration);
                intervals = Math.Max(intervals, c.bonus_coin_count);
            }
            var gauges = view.statGauges;
            Assert.NotNull(gauges);
            foreach (var id in new[] { eCharacter.Phoni, eCharacter.Champ, eCharacter.Rabi })
            {
                ScrollTo(world, view, (int)id);
                var c = data.GetCharacterData(id);
                Assert.Equal(c.fever_count / goals, gauges.arrFills[StatGauges.FEVER_GOAL].fillAmount, 3);
                Assert.Equal(c.fever_duration / lengths, gauges.arrFills[StatGauges.FEVER_LENGTH].fillAmount, 3);
                Assert.Equal(c.bonus_coin_count / intervals, gauges.arrFills[StatGauges.COIN_INTERVAL].fillAmount, 3);
                Assert.Equal($"{c.fever_count} jumps", gauges.arrValues[StatGauges.FEVER_GOAL].text);
                // The format drops an empty decimal, so 6 reads "6 s" and 6.5 reads "6.5 s".
                Assert.Equal($"{c.fever_duration:0.#} s", gauges.arrValues[StatGauges.FEVER_LENGTH].text);
                Assert.Equal($"{c.bonus_coin_count} jumps", gauges.arrValues[StatGauges.COIN_INTERVAL].text);
            }
        }
    }

    [Fact]
    public void CancellingThePopupRestoresTheListAndChangesNothing()
    {
        var (world, view) = OpenShop(3000);
        using (world)
        {
            ScrollTo(world, view, 2f);
            view.btnSelect.onClick.Invoke();
            var popup = Popup(world);
            Assert.True(popup.isShown);
            // While the popup is open the button is hidden and the list cannot scroll, so the
            // character on offer cannot change behind it.
            Assert.False(view.btnSelect.gameObject.activeSelf);
            Assert.False(view.scrollRect.enabled);
            Assert.Equal(eCharacter.Champ, view.purchasingId);
            // The popup names what is on offer and what it costs.
            Assert.Equal("Buy Champ?", popup.txtQuestion?.text);
            Assert.Contains(Price(eCharacter.Champ).ToString(), popup.txtNote?.text);
            // Read with the popup already open; cancelling must leave the file at this.
            string before = Saved();

            // Lets the popup's opening play before a tap is aimed at its button.
            world.RunSeconds(0.3f);
            // Goes through pointer input, unlike onClick.Invoke, so it also proves that the button
            // can be reached on screen.
            world.Tap(popup.btnCancel);
            world.host.Step();
            Assert.False(popup.isShown);
            Assert.True(view.btnSelect.gameObject.activeSelf);
            Assert.True(view.scrollRect.enabled);
            Assert.Equal(3000, InfoManager.GetInstance().gameInfo.currentCoin);
            Assert.False(InfoManager.GetInstance().IsPurchasedCharacter(eCharacter.Champ));
            Assert.Equal(before, Saved());
            // The select button's click and the cancel's.
            Assert.Equal(2, world.Sounds("sfx_button", audible: true).Count);
        }
    }

    /// <summary>
    /// The case -1 stands for exactly the price, which an attribute cannot hold because it is read
    /// from the table at run time. It covers the edge where the purchase leaves 0 coins.
    /// </summary>
    [Theory]
    [InlineData(3000)]
    [InlineData(-1)]
    public void ConfirmingDeductsThePriceCountsDownAndSavesTheCharacterInPlay(int coins)
    {
        int price = Price(eCharacter.Champ);
        if (coins < 0) coins = price;
        var (world, view) = OpenShop(coins);
        using (world)
        {
            ScrollTo(world, view, 2f);
            view.btnSelect.onClick.Invoke();
            world.RunSeconds(0.3f);
            world.Tap(Popup(world).btnConfirm);
            world.host.Step();

            var info = InfoManager.GetInstance();
            // The full price is gone from the progress at once, though the label is still counting
            // down.
            Assert.Equal(coins - price, info.gameInfo.currentCoin);
            Assert.True(info.IsPurchasedCharacter(eCharacter.Champ));
            Assert.Equal(eCharacter.Champ, info.gameInfo.playCharacter);
            string saved = Saved();
            Assert.Contains($"\"currentCoin\":{coins - price}", saved);
            Assert.Contains("\"playCharacter\":2", saved);
            // Id 0 is the character owned from the start and 2 is Champ, added after it.
            Assert.Contains("\"purchasedCharacterList\":[0,2]", saved);
            Assert.Equal(view.sprBtnSelected, view.imgBtnSelect.sprite);
            Assert.Single(world.Sounds("sfx_coin", audible: true));

            world.RunSeconds(0.25f);
            // A quarter of a second in, the shown amount must lie strictly between the old and new
            // balances, which proves it counts and does not jump.
            Assert.InRange(view.currentCoin, coins - price + 1, coins - 1);
            // Brings the time since the purchase to about 0.6 seconds, by when the label has
            // reached the balance.
            world.RunSeconds(0.35f);
            Assert.Equal((coins - price).ToString(), view.txtCoin.text);
        }
    }

    [Fact]
    public void ANoLongerAffordablePurchaseIsDropped()
    {
        var (world, view) = OpenShop(3000);
        using (world)
        {
            ScrollTo(world, view, 2f);
            view.btnSelect.onClick.Invoke();
            // The coins went elsewhere while the popup was open.
            InfoManager.GetInstance().gameInfo.currentCoin = 10;
            // Invoked directly with no frame in between, so the confirmation itself has to look at
            // the coins again; the check made when the popup opened no longer holds.
            Popup(world).btnConfirm.onClick.Invoke();
            Assert.Equal(10, InfoManager.GetInstance().gameInfo.currentCoin);
            Assert.False(InfoManager.GetInstance().IsPurchasedCharacter(eCharacter.Champ));
        }
    }

    /// <summary>
    /// A slot becomes current only when it is near enough to the centre. Half way between two,
    /// neither is, and the earlier index is kept so that the button still has a character to act
    /// on.
    /// </summary>
    [Fact]
    public void BetweenTwoSlotsTheLastCurrentOneStays()
    {
        var (world, view) = OpenShop(0);
        using (world)
        {
            // Stops at 6 because each turn also looks half a slot further on, and 6.5 is the last
            // midpoint.
            for (int i = 0; i < 7; i++)
            {
                ScrollTo(world, view, i);
                Assert.Equal(i, view.currentIndex);
                ScrollTo(world, view, i + 0.5f);
                Assert.Equal(i, view.currentIndex);
            }
            // Dragged past either end, nothing is under the point either.
            ScrollTo(world, view, -0.6f);
            // Still 6 from the loop's last turn, not 0: being past the left end does not select
            // the first slot.
            Assert.Equal(6, view.currentIndex);
        }
    }

    [Fact]
    public void ArrowKeysStepOneSlotAndEscapeGoesBack()
    {
        var (world, view) = OpenShop(0);
        using (world)
        {
            world.host.Press(eKey.Right);
            // Half a second lets one step finish before the next key, so each press starts from a
            // centred slot. The index goes 1, 2 and back to 1.
            world.RunSeconds(0.5f);
            Assert.Equal(1, view.currentIndex);
            world.host.Press(eKey.Right);
            world.RunSeconds(0.5f);
            world.host.Press(eKey.Left);
            world.RunSeconds(0.5f);
            Assert.Equal(1, view.currentIndex);
            Assert.Equal(STEP, view.scrollRect.horizontalNormalizedPosition, 3);
            world.host.Press(eKey.Escape);
            Assert.True(world.RunUntilScene(eSceneType.Title, 1f));
        }
    }

    /// <summary>
    /// The popup takes the key first. The same key with no popup open leaves for the title, so the
    /// scene is checked as well as the popup.
    /// </summary>
    [Fact]
    public void EscapeWithThePopupOpenCancelsItAndStaysInTheShop()
    {
        var (world, view) = OpenShop(3000);
        using (world)
        {
            ScrollTo(world, view, 2f);
            view.btnSelect.onClick.Invoke();
            world.host.Press(eKey.Escape);
            world.RunSeconds(0.5f);
            Assert.False(Popup(world, includeInactive: true).isShown);
            Assert.Equal(eSceneType.Character, world.loader?.sceneType);
            Assert.Equal(3000, InfoManager.GetInstance().gameInfo.currentCoin);
        }
    }

    [Fact]
    public void DraggingWithTheMouseMovesTheListToTheNextCharacter()
    {
        var (world, view) = OpenShop(0);
        using (world)
        {
            var input = world.host.input;
            // Pointer events are queued and read by the next step, so each one is followed by a
            // frame.
            input.Enqueue(new PointerEvent(0, ePointerPhase.Down, new System.Numerics.Vector2(1100f, 640f)));
            world.host.Step();
            // Ten moves of 40 take the pointer from x 1100 to 700. Spread over frames they form a
            // drag, which pulls the content left and brings slot 1 under the centre.
            for (int i = 1; i <= 10; i++)
            {
                input.Enqueue(new PointerEvent(0, ePointerPhase.Move, new System.Numerics.Vector2(1100f - 40f * i, 640f)));
                world.host.Step();
            }
            input.Enqueue(new PointerEvent(0, ePointerPhase.Up, new System.Numerics.Vector2(700f, 640f)));
            world.host.Step();
            Assert.Equal(1, view.currentIndex);
        }
    }

    [Fact]
    public void TheWheelScrollsTheList()
    {
        var (world, view) = OpenShop(0);
        using (world)
        {
            // Places the mouse at (960, 640) on each input frame, as the test sends no pointer
            // event that would put it over the list.
            world.host.loop.inputRead += frame => frame.mousePosition = new System.Numerics.Vector2(960f, 640f);
            // Towards the player: on to the characters on the right.
            world.host.input.Scroll(-4f);
            world.RunSeconds(0.3f);
            // More than one slot's distance, so the wheel has carried the list past the second
            // character's centre.
            Assert.True(view.scrollRect.horizontalNormalizedPosition > STEP, $"at {view.scrollRect.horizontalNormalizedPosition}");
        }
    }
}
