/*
 * Pairs six scene names with the static methods that build them: RegisterAll hands SceneManager
 * each Build method uncalled, leaving construction to it, and takes every key from GetSceneName,
 * so names are not spelled out here.
 */
using SkipRope.Engine.Scenes;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Scenes;

/// <summary>Registers every scene's layout under its name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll()
    {
        SceneManager.Register(GetSceneName(eSceneType.App), AppScene.Build);
        SceneManager.Register(GetSceneName(eSceneType.Logo), LogoScene.Build);
        SceneManager.Register(GetSceneName(eSceneType.Title), TitleScene.Build);
        SceneManager.Register(GetSceneName(eSceneType.Character), CharacterScene.Build);
        SceneManager.Register(GetSceneName(eSceneType.Setting), SettingScene.Build);
        SceneManager.Register(GetSceneName(eSceneType.InGame), InGameScene.Build);
    }
}
