using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using static SkipRope.Core.Define;

namespace SkipRope.Data;

/// <summary>The player's progress for the life of the process, stored in game_info.json; also the jump count of the game in progress and the sound preferences.</summary>
public sealed class InfoManager
{
    public const string INFO_FILE_NAME = "game_info.json";
    private const string PREF_SOUND_BGM = nameof(eSetting.SoundBGM);
    private const string PREF_SOUND_SFX = nameof(eSetting.SoundSFX);

    private static InfoManager instance;

    /// <summary>Full path of the progress file, fixed at construction.</summary>
    public readonly string INFO_PATH;

    private readonly DataManager data;
    private int currentJumpRopeCount;
    /// <summary>The progress in memory.</summary>
    public GameInfo gameInfo = new GameInfo();

    private InfoManager() : this(Path.Combine(DataFolder.path, INFO_FILE_NAME), null) { }

    /// <summary>For tests: a store at <paramref name="infoPath"/> that prices characters from <paramref name="data"/>.</summary>
    internal InfoManager(string infoPath, DataManager data)
    {
        INFO_PATH = infoPath;
        this.data = data;
    }

    public static InfoManager GetInstance() => instance ??= new InfoManager();

    /// <summary>Forgets the instance, as a new process would; for tests.</summary>
    internal static void ResetInstance() => instance = null;

    /// <summary>Makes <paramref name="store"/> the instance; a replay plays on progress of its own.</summary>
    internal static void UseInstance(InfoManager store) => instance = store;

    /// <summary>Reads the progress file; a first run, or a file that cannot be read, starts from fresh progress and saves it.</summary>
    public void Load()
    {
        if (!File.Exists(INFO_PATH))
        {
            gameInfo.Init();
            SaveGameInfo();
            return;
        }

        GameInfo read;
        string problem;
        try
        {
            read = GameInfoFormat.Parse(File.ReadAllBytes(INFO_PATH), out problem);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            read = null;
            problem = e.Message;
        }

        if (read == null)
        {
            StartFresh(problem);
            return;
        }

        gameInfo = read;
        string repaired = GameInfoFormat.Repair(gameInfo);
        if (repaired != null) Log.Info("Progress file {0} repaired: {1}", INFO_PATH, repaired);
    }

    private void StartFresh(string problem)
    {
        string aside = AtomicFile.SetAside(INFO_PATH);
        gameInfo = new GameInfo();
        gameInfo.Init();
        if (aside == null)
        {
            // Saving now would overwrite the only copy of the unreadable file.
            Log.Error("Progress file {0} unreadable ({1}) and could not be set aside; playing on fresh progress", INFO_PATH, problem);
            return;
        }
        Log.Error("Progress file {0} unreadable ({1}); kept as {2}, starting from fresh progress", INFO_PATH, problem, Path.GetFileName(aside));
        SaveGameInfo();
    }

    /// <summary>Raises the best score and the accumulated coins, then replaces the file; false when the disk refused.</summary>
    public bool SaveGameInfo()
    {
        UpdateBestScore();
        UpdateAccumulatedCoins();
        return AtomicFile.WriteAllText(INFO_PATH, GameInfoFormat.Write(gameInfo));
    }

    public void SaveLastRewardedAdTime()
    {
        gameInfo.lastRewardedAdTime = LocalClock.Now;
        SaveGameInfo();
    }

    public DateTime GetLastRewardedAdTime() => gameInfo.lastRewardedAdTime;

    public bool IsFirstLoginRewarded() => gameInfo.isFirstLoginRewarded;

    public void SaveFirstLoginRewarded()
    {
        gameInfo.isFirstLoginRewarded = true;
        SaveGameInfo();
    }

    public int AddCoin(int coin)
    {
        gameInfo.currentCoin += coin;
        return gameInfo.currentCoin;
    }

    public bool UseCoin(int coin)
    {
        if (gameInfo.currentCoin < coin) return false;
        gameInfo.currentCoin -= coin;
        return true;
    }

    public int GetCurrentCoin() => gameInfo.currentCoin;

    public void SetPlayCharacter(eCharacter id) => gameInfo.playCharacter = id;
    public eCharacter GetPlayCharacter() => gameInfo.playCharacter;
    public bool IsPlayCharacter(eCharacter id) => gameInfo.playCharacter == id;

    public void AddPurchasedCharacter(eCharacter id)
    {
        gameInfo.purchasedCharacterList ??= new List<eCharacter>();
        if (!gameInfo.purchasedCharacterList.Contains(id)) gameInfo.purchasedCharacterList.Add(id);
    }

    public bool IsPurchasedCharacter(eCharacter id) => gameInfo.purchasedCharacterList != null && gameInfo.purchasedCharacterList.Contains(id);

    public void ClearJumpRopeCount() => currentJumpRopeCount = 0;
    public void AddJumpRopeCount() => currentJumpRopeCount++;
    public int GetJumpRopeCount() => currentJumpRopeCount;

    public int GetBestScore() => gameInfo.bestJumpRopeCount;
    public int GetAccumulatedCoins() => gameInfo.accumulatedCoins;

    public void UpdateBestScore()
    {
        if (currentJumpRopeCount > gameInfo.bestJumpRopeCount) gameInfo.bestJumpRopeCount = currentJumpRopeCount;
    }

    /// <summary>Raises accumulatedCoins to coins on hand plus the prices of every owned character, never lowering it.</summary>
    public void UpdateAccumulatedCoins()
    {
        var table = data ?? DataManager.GetInstance();
        long total = gameInfo.currentCoin;
        if (gameInfo.purchasedCharacterList != null)
        {
            foreach (var id in gameInfo.purchasedCharacterList) total += table.GetCharacterData(id).purchase_coin;
        }
        // Wrapping past int would drop the total below the stored value and freeze it.
        if (total > int.MaxValue) total = int.MaxValue;
        if (gameInfo.accumulatedCoins < total) gameInfo.accumulatedCoins = (int)total;
    }

    public bool GetPrefSoundBGM() => PlayerPrefs.GetInt(PREF_SOUND_BGM, 1) == 1;
    public void SetPrefSoundBGM(bool isOn) => PlayerPrefs.SetInt(PREF_SOUND_BGM, isOn ? 1 : 0);

    public bool GetPrefSoundSFX() => PlayerPrefs.GetInt(PREF_SOUND_SFX, 1) == 1;
    public void SetPrefSoundSFX(bool isOn) => PlayerPrefs.SetInt(PREF_SOUND_SFX, isOn ? 1 : 0);
}
