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

    private static InfoManager? instance;

    /// <summary>Full path of the progress file, fixed at construction.</summary>
#pragma warning disable IDE1006 // the progress store's own name for its path
    public readonly string INFO_PATH;
#pragma warning restore IDE1006

    private readonly DataManager? data;
    private int currentJumpRopeCount;
    private bool isNewBest;
    private bool savingBlocked;
    /// <summary>The progress in memory.</summary>
    public GameInfo gameInfo = new GameInfo();

    private InfoManager() : this(Path.Combine(DataFolder.path, INFO_FILE_NAME), null) { }

    /// <summary>For tests: a store at <paramref name="infoPath"/> that prices characters from <paramref name="data"/>.</summary>
    internal InfoManager(string infoPath, DataManager? data)
    {
        INFO_PATH = infoPath;
        this.data = data;
    }

    public static InfoManager GetInstance() => instance ??= new InfoManager();

    /// <summary>Makes <paramref name="progress"/> the instance (null forgets it, as a new process would); for sessions and tests.</summary>
    internal static void UseInstance(InfoManager? progress) => instance = progress;

    /// <summary>
    /// Reads the progress file; a first run starts from fresh progress and saves it. Members that
    /// cannot be read take their fresh values and the rest is kept; a file that cannot be read at all
    /// starts from fresh progress. Either way the original is set aside first, and when it cannot be,
    /// nothing is saved over it for the rest of the process.
    /// </summary>
    public void Load()
    {
        AtomicFile.RemoveLeftovers(INFO_PATH);
        if (!RegularFile.IsOther(INFO_PATH) && !File.Exists(INFO_PATH))
        {
            gameInfo.Init();
            SaveGameInfo();
            return;
        }

        GameInfo? read;
        string? problem;
        string? damaged = null;
        try
        {
            read = GameInfoFormat.Parse(RegularFile.ReadAllBytes(INFO_PATH), out problem, out damaged);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            read = null;
            problem = e.Message;
        }

        if (read == null)
        {
            gameInfo = new GameInfo();
            gameInfo.Init();
            KeepAsideAndSave($"unreadable ({problem}); starting from fresh progress");
            return;
        }

        gameInfo = read;
        string? repaired = GameInfoFormat.Repair(gameInfo);
        if (damaged != null)
            KeepAsideAndSave($"partly unreadable ({damaged}{(repaired == null ? "" : "; " + repaired)}); those members take their fresh values, the rest is kept");
        else if (repaired != null) Log.Info("Progress file {0} repaired: {1}", INFO_PATH, repaired);
    }

    /// <summary>Moves the file on disk aside and saves what is in memory; when it cannot be moved, it stays the only copy and is never saved over.</summary>
    private void KeepAsideAndSave(string what)
    {
        string? aside = AtomicFile.SetAside(INFO_PATH);
        if (aside == null)
        {
            savingBlocked = true;
            Log.Error("Progress file {0} {1}; it could not be set aside, so nothing is saved over it", INFO_PATH, what);
            StorageAlert.Raise($"{INFO_PATH} cannot be read nor set aside");
            return;
        }
        Log.Error("Progress file {0} {1}; kept as {2}", INFO_PATH, what, Path.GetFileName(aside));
        SaveGameInfo();
    }

    /// <summary>Raises the best score and the accumulated coins, then replaces the file; false when the disk refused or the file on disk must be kept.</summary>
    public bool SaveGameInfo()
    {
        UpdateBestScore();
        UpdateAccumulatedCoins();
        if (savingBlocked) return false;
        return AtomicFile.WriteAllText(INFO_PATH, GameInfoFormat.Write(gameInfo));
    }

    public void SaveLastRewardedAdTime()
    {
        gameInfo.lastRewardedAdTime = LocalClock.Now;
        SaveGameInfo();
    }

    /// <summary>
    /// The time of the last paid video. One later than now (another machine's clock, a clock put back)
    /// is brought back to now and kept so, so the next video is at most one cool-down away.
    /// </summary>
    public DateTime GetLastRewardedAdTime()
    {
        var now = LocalClock.Now;
        if (gameInfo.lastRewardedAdTime > now) gameInfo.lastRewardedAdTime = now;
        return gameInfo.lastRewardedAdTime;
    }

    public bool IsFirstLoginRewarded() => gameInfo.isFirstLoginRewarded;

    public void SaveFirstLoginRewarded()
    {
        gameInfo.isFirstLoginRewarded = true;
        SaveGameInfo();
    }

    /// <summary>Adds <paramref name="coin"/> to the coins on hand, stopping at the largest value rather than wrapping.</summary>
    public int AddCoin(int coin)
    {
        gameInfo.currentCoin = Saturated(gameInfo.currentCoin + (long)coin);
        return gameInfo.currentCoin;
    }

    public bool UseCoin(int coin)
    {
        if (gameInfo.currentCoin < coin) return false;
        gameInfo.currentCoin = Saturated(gameInfo.currentCoin - (long)coin);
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

    public void ClearJumpRopeCount()
    {
        currentJumpRopeCount = 0;
        isNewBest = false;
    }

    public void AddJumpRopeCount() => currentJumpRopeCount = Saturated(currentJumpRopeCount + 1L);
    public int GetJumpRopeCount() => currentJumpRopeCount;

    public int GetBestScore() => gameInfo.bestJumpRopeCount;
    public int GetAccumulatedCoins() => gameInfo.accumulatedCoins;

    public void UpdateBestScore()
    {
        if (currentJumpRopeCount <= gameInfo.bestJumpRopeCount) return;
        gameInfo.bestJumpRopeCount = currentJumpRopeCount;
        isNewBest = true;
    }

    /// <summary>Whether this game's count has raised the best; the best itself already holds the count by then.</summary>
    public bool IsNewBest() => isNewBest;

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
        int capped = Saturated(total);
        if (gameInfo.accumulatedCoins < capped) gameInfo.accumulatedCoins = capped;
    }

    /// <summary>Counts and coins never go below 0 nor wrap past the largest int.</summary>
    private static int Saturated(long value) => (int)Math.Clamp(value, 0, int.MaxValue);

    public bool GetPrefSoundBGM() => PlayerPrefs.GetInt(PREF_SOUND_BGM, 1) == 1;
    public void SetPrefSoundBGM(bool isOn) => PlayerPrefs.SetInt(PREF_SOUND_BGM, isOn ? 1 : 0);

    public bool GetPrefSoundSFX() => PlayerPrefs.GetInt(PREF_SOUND_SFX, 1) == 1;
    public void SetPrefSoundSFX(bool isOn) => PlayerPrefs.SetInt(PREF_SOUND_SFX, isOn ? 1 : 0);
}
