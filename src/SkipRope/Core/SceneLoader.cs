#nullable enable
using SkipRope.Engine.Core;
using SkipRope.Engine.Scenes;
using SkipRope.Menus;
using SkipRope.Play;

namespace SkipRope.Core;

/// <summary>
/// Moves between the scenes: loads a scene by name, and once it has loaded, initialises its one
/// controller and only then connects the controller's callbacks to the next loads.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>The scenes; each member's name is the name the scene is registered and loaded under.</summary>
    public enum eSceneType
    {
        App = 0,
        Logo = 1,
        Title = 2,
        Character = 3,
        Setting = 4,
        InGame = 5,
    }

    private static readonly string[] SCENE_NAMES = Enum.GetNames<eSceneType>();

    /// <summary>The scene loaded and initialised last; changes when a load completes, not when it is asked for.</summary>
    public eSceneType sceneType = eSceneType.App;
    /// <summary>Set by a retry and never cleared: every later title knows a game has been retried.</summary>
    public bool isRetry;

    private readonly Action loadTitle;
    private readonly Action loadInGame;
    private readonly Action loadCharacter;
    private readonly Action loadSetting;
    private readonly Action[] completions = new Action[SCENE_NAMES.Length];

    public SceneLoader()
    {
        loadTitle = () => LoadScene(eSceneType.Title);
        loadInGame = () => LoadScene(eSceneType.InGame);
        loadCharacter = () => LoadScene(eSceneType.Character);
        loadSetting = () => LoadScene(eSceneType.Setting);
        for (int i = 0; i < completions.Length; i++)
        {
            var loaded = (eSceneType)i;
            completions[i] = () =>
            {
                sceneType = loaded;
                InitScene();
            };
        }
    }

    public static string GetSceneName(eSceneType type) => SCENE_NAMES[(int)type];

    public void Init()
    {
        sceneType = eSceneType.App;
        LoadScene(eSceneType.Logo);
    }

    /// <summary>
    /// Asks for <paramref name="type"/> to replace the current scene in a later frame. A second request
    /// for a scene that is already on its way is dropped, so it is not built and initialised twice.
    /// </summary>
    public void LoadScene(eSceneType type)
    {
        string name = GetSceneName(type);
        if (SceneManager.IsLoading(name)) return;
        SceneManager.LoadSceneAsync(name, completions[(int)type]);
    }

    public void InitScene()
    {
        switch (sceneType)
        {
            case eSceneType.Logo:
                {
                    var logo = Controller<Logo>();
                    logo.Init();
                    logo.onCompleted = loadTitle;
                    break;
                }
            case eSceneType.Title:
                {
                    var title = Controller<Title>();
                    title.Init(isRetry);
                    title.onStart = loadInGame;
                    title.onCharacter = loadCharacter;
                    title.onSetting = loadSetting;
                    break;
                }
            case eSceneType.Character:
                {
                    var character = Controller<Character>();
                    character.Init();
                    character.onBack = loadTitle;
                    break;
                }
            case eSceneType.Setting:
                {
                    var setting = Controller<Setting>();
                    setting.Init();
                    setting.onBack = loadTitle;
                    break;
                }
            case eSceneType.InGame:
                Controller<InGame>().Init();
                break;
        }
    }

    // Every scene builds its controller; one without it cannot go on.
    private T Controller<T>() where T : class =>
        Component.FindObjectOfType<T>()
        ?? throw new InvalidOperationException($"scene '{GetSceneName(sceneType)}' has no {typeof(T).Name}");

    public void RetryGame()
    {
        isRetry = true;
        LoadScene(eSceneType.Title);
    }
}
