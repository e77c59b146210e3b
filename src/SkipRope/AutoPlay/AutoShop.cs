#nullable enable
using SkipRope.Data;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Input;
using SkipRope.Engine.Timing;
using SkipRope.Menus;
using static SkipRope.Core.Define;

namespace SkipRope.AutoPlay;

/// <summary>
/// The built-in player in the character shop: walks the list to the cheapest character it can
/// afford and does not own, buys it and plays it; with none affordable it plays another owned one.
/// Then it goes back to the title.
/// </summary>
public sealed class AutoShop
{
    /// <summary>A visit that has not finished by then gives up and goes back.</summary>
    const float GIVE_UP_SECONDS = 30f;

    readonly AutoPlayerSettings settings;
    readonly AutoPlayRecord record;
    readonly Random random;
    Character? shop;
    float waited;
    float visit;
    int target = -1;
    bool done;

    public AutoShop(AutoPlayerSettings settings, AutoPlayRecord record, Random random)
    {
        this.settings = settings;
        this.record = record;
        this.random = random;
    }

    /// <summary>True while the shop is up.</summary>
    public bool Find()
    {
        if (shop == null || shop.IsDestroyed)
        {
            shop = Engine.Core.Component.FindObjectOfType<Character>();
            waited = 0f;
            visit = 0f;
            target = -1;
            done = false;
        }
        return shop != null && shop.uiCharacter != null;
    }

    public void Step()
    {
        if (shop == null) return;
        var view = shop.uiCharacter;
        waited += Time.unscaledDeltaTime;
        visit += Time.unscaledDeltaTime;
        if (waited < settings.thinkSeconds) return;
        waited = 0f;

        var popup = shop.uiPopupPurchase;
        if (popup != null && popup.isShown)
        {
            int price = DataManager.GetInstance().GetCharacterData(view.purchasingId).purchase_coin;
            if (PlayerTouch.TapWhereFree(popup.btnConfirm))
            {
                record.purchases++;
                record.coinsSpent += price;
                done = true;
                Log.Info("autoplay: bought character {0} for {1} coins", view.purchasingId, price);
            }
            return;
        }
        if (done || visit > GIVE_UP_SECONDS)
        {
            PlayerTouch.TapWhereFree(view.btnBack);
            return;
        }
        if (target < 0) target = Choose(view.arrSelectors.Length);
        if (target < 0) { done = true; return; }
        if (view.currentIndex < 0) return;
        if (view.currentIndex != target)
        {
            bool right = target > view.currentIndex;
            var arrow = right ? view.btnNext : view.btnPrevious;
            if (!PlayerTouch.TapWhereFree(arrow)) PlayerTouch.Press(right ? eKey.Right : eKey.Left);
            return;
        }
        if (!PlayerTouch.TapWhereFree(view.btnSelect)) return;
        // An owned character is put in play at once; a new one asks for confirmation first.
        if (InfoManager.GetInstance().IsPurchasedCharacter((eCharacter)target))
        {
            record.choices++;
            done = true;
        }
    }

    /// <summary>The cheapest affordable character not yet owned; else a random owned one not in play; else none.</summary>
    int Choose(int count)
    {
        var info = InfoManager.GetInstance();
        var data = DataManager.GetInstance();
        int coins = info.GetCurrentCoin();
        int best = -1, bestPrice = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var id = (eCharacter)i;
            if (info.IsPurchasedCharacter(id)) continue;
            int price = data.GetCharacterData(id).purchase_coin;
            if (price <= coins && price < bestPrice) { best = i; bestPrice = price; }
        }
        if (best >= 0) return best;
        int owned = 0;
        for (int i = 0; i < count; i++)
            if (info.IsPurchasedCharacter((eCharacter)i) && !info.IsPlayCharacter((eCharacter)i)) owned++;
        if (owned == 0) return -1;
        int pick = random.Next(owned);
        for (int i = 0; i < count; i++)
        {
            if (!info.IsPurchasedCharacter((eCharacter)i) || info.IsPlayCharacter((eCharacter)i)) continue;
            if (pick-- == 0) return i;
        }
        return -1;
    }
}
