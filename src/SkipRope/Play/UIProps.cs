#nullable enable
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Play;

/// <summary>The background props of the character being played; every character but the first has its own.</summary>
public sealed class UIProps : UIBase
{
    // Set by the scene's layout before Init.
    public GameObject propsAri = null!;
    public GameObject propsChamp = null!;
    public GameObject propsPang = null!;
    public GameObject propsMrGo = null!;
    public GameObject propsCroco = null!;
    public GameObject propsBoogi = null!;
    public GameObject propsRabi = null!;

    public override void Init(UIBaseParam? param = null)
    {
        base.Init(param);
        Initialize();
    }

    private void Initialize() => ShowProps(InfoManager.GetInstance().GetPlayCharacter());

    /// <summary>Shows the props of <paramref name="character"/>; hides none, so at most one set shows per scene.</summary>
    public void ShowProps(eCharacter character)
    {
        GameObject? props = character switch
        {
            eCharacter.Ari => propsAri,
            eCharacter.Champ => propsChamp,
            eCharacter.Pang => propsPang,
            eCharacter.MrGo => propsMrGo,
            eCharacter.Croco => propsCroco,
            eCharacter.Boogi => propsBoogi,
            eCharacter.Rabi => propsRabi,
            _ => null,
        };
        props?.SetActive(true);
    }
}
