using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.UI;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>
/// The current character's fever goal, fever length and coin interval as three small gauges, each
/// filled in proportion to the largest value among the characters and labelled with its figure.
/// </summary>
public sealed class StatGauges : Component
{
    public const int FEVER_GOAL = 0;
    public const int FEVER_LENGTH = 1;
    public const int COIN_INTERVAL = 2;
    public const int COUNT = 3;

    /// <summary>The fill of each gauge, in the order of the constants above.</summary>
    public Image[] arrFills = Array.Empty<Image>();
    public Text[] arrValues = Array.Empty<Text>();

    readonly float[] largest = new float[COUNT];

    public void Init()
    {
        var data = DataManager.GetInstance();
        for (int i = 0; i < CharacterCount; i++)
        {
            var c = data.GetCharacterData((eCharacter)i);
            largest[FEVER_GOAL] = MathF.Max(largest[FEVER_GOAL], c.fever_count);
            largest[FEVER_LENGTH] = MathF.Max(largest[FEVER_LENGTH], c.fever_duration);
            largest[COIN_INTERVAL] = MathF.Max(largest[COIN_INTERVAL], c.bonus_coin_count);
        }
    }

    public void Show(CharacterData data)
    {
        Set(FEVER_GOAL, data.fever_count, FixedText.JumpsValue(data.fever_count));
        Set(FEVER_LENGTH, data.fever_duration, FixedText.SecondsValue(data.fever_duration));
        Set(COIN_INTERVAL, data.bonus_coin_count, FixedText.JumpsValue(data.bonus_coin_count));
    }

    void Set(int gauge, float value, string text)
    {
        if (gauge >= arrFills.Length || gauge >= arrValues.Length) return;
        arrFills[gauge].fillAmount = largest[gauge] > 0f ? Math.Clamp(value / largest[gauge], 0f, 1f) : 0f;
        arrValues[gauge].text = text;
    }

    static int CharacterCount => Enum.GetValues<eCharacter>().Length;
}
