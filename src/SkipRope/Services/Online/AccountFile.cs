/*
 * Keeps one account per server in a small JSON object whose member names are server addresses and
 * whose values hold the player id and token. Loading and saving both start by reading the whole
 * file into a dictionary; nothing is cached between calls, so each call sees what is on disk.
 * Saving changes one entry and rewrites the complete file. Content that breaks the expected form
 * is moved aside as a whole and counts as no accounts.
 */
using System.Text.Json;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Storage;

namespace SkipRope.Services.Online;

/// <summary>
/// account.json in the data folder: for each server used, the player id and token of the account
/// there. Readable by the player only (mode 0600 from the moment it exists) and replaced atomically.
/// </summary>
public sealed class AccountFile
{
    public const string FILE_NAME = "account.json";
    private const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// 65536 bytes; a file of exactly this size is still read, one byte more is set aside unparsed.
    /// </summary>
    private const int MAX_BYTES = 64 * 1024;
    private const string PLAYER_ID = "playerId";
    private const string TOKEN = "token";

    private readonly string path;

    public AccountFile(string folder) => path = Path.Combine(folder, FILE_NAME);

    public string FilePath => path;

    /// <summary>The account kept for <paramref name="server"/>, or null when there is none; an unreadable file is set aside.</summary>
    public Account? Load(Uri server)
    {
        // The lookup is an exact, case-sensitive match on AbsoluteUri, so an account is found only
        // if its server string was saved in that same normalized form, which for a bare host ends
        // in a slash.
        var all = ReadAll();
        return all.TryGetValue(server.AbsoluteUri, out var account) ? account : null;
    }

    /// <summary>Keeps <paramref name="account"/> beside the accounts of other servers; false and one log line when the disk refused.</summary>
    public bool Save(Account account)
    {
        var all = ReadAll();
        all[account.server] = account;
        using var buffer = new MemoryStream();
        // The writer holds output back until it is disposed, so its block must end before
        // buffer.ToArray() or the JSON would be cut short.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var pair in all)
            {
                writer.WriteStartObject(pair.Key);
                writer.WriteString(PLAYER_ID, pair.Value.playerId);
                writer.WriteString(TOKEN, pair.Value.token);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Error("cannot save {0}: {1}", FILE_NAME, e.Message);
            return false;
        }
        return AtomicFile.WriteAllBytes(path, buffer.ToArray(), OWNER_ONLY);
    }

    private Dictionary<string, Account> ReadAll()
    {
        var all = new Dictionary<string, Account>(StringComparer.Ordinal);
        if (!File.Exists(path)) return all;
        try
        {
            if (new FileInfo(path).Length > MAX_BYTES) return SetAside("too large", all);
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return SetAside("not an object", all);
            foreach (var member in root.EnumerateObject())
            {
                var entry = member.Value;
                // The order matters: TryGetProperty throws on a non-object and GetString on a
                // number or object, so each kind is tested first. One bad entry rejects the whole
                // file.
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty(PLAYER_ID, out var id) || id.ValueKind != JsonValueKind.String
                    || !entry.TryGetProperty(TOKEN, out var token) || token.ValueKind != JsonValueKind.String
                    || string.IsNullOrEmpty(id.GetString()) || string.IsNullOrEmpty(token.GetString()))
                    return SetAside("not a list of accounts", all);
                // If a server name occurs twice, the later entry wins.
                all[member.Name] = new Account(id.GetString()!, token.GetString()!, member.Name);
            }
            return all;
        }
        catch (JsonException)
        {
            return SetAside("not JSON", all);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            // A failed read says nothing about the content, so the file is not set aside.
            Log.Error("cannot read {0}: {1}", FILE_NAME, e.Message);
            return all;
        }
    }

    private Dictionary<string, Account> SetAside(string problem, Dictionary<string, Account> all)
    {
        // Drops entries accepted before the bad one, so callers never get a partial list.
        all.Clear();
        string? aside = AtomicFile.SetAside(path);
        Log.Error("{0} unreadable ({1}); a new account will be made, old file {2}", FILE_NAME, problem,
            aside == null ? "left in place" : "kept as " + Path.GetFileName(aside));
        return all;
    }
}
