using System.Globalization;
using System.Text;
using Orvane;

namespace Oarline.Desktop;

/// <summary>
/// One line that sums up how a run ended, so that a replay can be checked against its recording: the state and
/// the whole games played; the last race as its result opened (the ranked finishers' ids, the reward claimed,
/// every boat's position); the money earned since the start (rewards less upgrades), the saved player record,
/// the boats as they are now, and a trace of the player's boat through every race. Positions are rounded to a
/// hundredth of a course unit. It ends with a hash of all of it.
/// </summary>
public static class EndDigest
{
    /// <summary>Positions are compared to this many decimals of a course unit.</summary>
    public const int PositionDecimals = 2;
    public const string Prefix = "digest:";

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The digest line of the engine's game as it stands (after the last frame).</summary>
    public static string Line(Engine engine, int frames, int startMoney, GameWatcher watcher = null)
    {
        var fields = new List<(string key, string value)>();
        fields.Add(("frames", frames.ToString(Inv)));
        var game = CurrentGame();
        fields.Add(("state", Bootstrap.fsm?.State != null ? Bootstrap.GetCurrentGamestate().ToString() : "-"));
        fields.Add(("place", game != null ? game.playerPlace.ToString(Inv) : "-"));
        fields.Add(("games", (watcher?.Games ?? 0).ToString(Inv)));
        bool raced = watcher != null && watcher.LastPositions.Length > 0;
        fields.Add(("places", raced ? watcher.LastPlaces : game?.gameResult.places is { Count: > 0 } f ? string.Join(",", f) : "-"));
        fields.Add(("reward", watcher?.Rows.Count > 0 ? watcher.Rows[^1].Reward.ToString(Inv) : "-"));
        fields.Add(("race", raced ? Hash(watcher.LastPositions).ToString("x16", Inv)[..8] : "-"));
        var player = Bootstrap.playerData;
        fields.Add(("earned", player != null ? (player.money - startMoney).ToString(Inv) : "-"));
        fields.Add(("level", player?.level.ToString(Inv) ?? "-"));
        fields.Add(("money", player?.money.ToString(Inv) ?? "-"));
        fields.Add(("skills", player?.skills != null ? string.Join(",", player.skills) : "-"));
        string stored = engine.Preferences.GetString(Bootstrap.saveKey, null);
        fields.Add(("record", stored == null ? "-" : Hash(stored).ToString("x8", Inv)[..8]));
        string boats = Positions(game);
        fields.Add(("boats", boats.Length == 0 ? "0" : boats.Split(';').Length.ToString(Inv)));
        fields.Add(("positions", Hash(boats).ToString("x16", Inv)[..8]));
        fields.Add(("trace", watcher == null ? "-" : watcher.Trace.ToString("x16", Inv)[..8]));

        var b = new StringBuilder(Prefix);
        foreach (var (k, v) in fields) b.Append(' ').Append(k).Append('=').Append(v);
        b.Append(" end=").Append(Hash(b + "|" + boats).ToString("x16", Inv));
        return b.ToString();
    }

    /// <summary>The fields of a digest line by name (the prefix left out).</summary>
    public static Dictionary<string, string> Fields(string line)
    {
        var d = new Dictionary<string, string>();
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq > 0) d[part[..eq]] = part[(eq + 1)..];
        }
        return d;
    }

    /// <summary>The names of the fields two digest lines disagree on, in the order of the first; "end" alone when only the hash does.</summary>
    public static List<string> Differences(string a, string b)
    {
        var fa = Fields(a);
        var fb = Fields(b);
        var diff = new List<string>();
        foreach (var (k, v) in fa)
            if (k != "end" && (!fb.TryGetValue(k, out var w) || w != v)) diff.Add(k);
        foreach (var k in fb.Keys)
            if (!fa.ContainsKey(k)) diff.Add(k);
        if (diff.Count == 0 && fa.GetValueOrDefault("end") != fb.GetValueOrDefault("end")) diff.Add("end");
        return diff;
    }

    static GameData CurrentGame()
    {
        foreach (var s in Bootstrap.systems.Values)
            if (s != null && s.game != null) return s.game;
        return null;
    }

    /// <summary>Every boat of the race, the player's first and then the rivals by id: "id:x,y,z" joined by ';'.</summary>
    internal static string Positions(GameData game)
    {
        if (game?.playerBoat == null) return "";
        var boats = new List<Boat> { game.playerBoat };
        var rivals = new List<Boat>();
        if (game.deactivationSystem != null) rivals.AddRange(game.deactivationSystem.allBoats);
        else
        {
            if (game.leftBoats != null) rivals.AddRange(game.leftBoats);
            if (game.rightBoats != null) rivals.AddRange(game.rightBoats);
        }
        rivals.Sort((x, y) => x.id.CompareTo(y.id));
        boats.AddRange(rivals);
        var b = new StringBuilder();
        foreach (var boat in boats)
        {
            if (boat.movement?.transform == null) continue;
            if (b.Length > 0) b.Append(';');
            b.Append(boat.id.ToString(Inv)).Append(':').Append(Position(boat));
        }
        return b.ToString();
    }

    /// <summary>"x,y,z" of the boat, rounded.</summary>
    internal static string Position(Boat boat)
    {
        var p = boat.movement.transform.position;
        return R(p.X) + "," + R(p.Y) + "," + R(p.Z);
    }

    static string R(float v) => (Math.Round((double)v, PositionDecimals, MidpointRounding.AwayFromZero) + 0.0).ToString("F" + PositionDecimals, Inv);

    /// <summary>FNV-1a, 64 bits, over the text's UTF-8 bytes: the same on every machine and runtime.</summary>
    public static ulong Hash(string s) => Fold(14695981039346656037UL, s);

    /// <summary>Carries an FNV-1a hash on over more text.</summary>
    public static ulong Fold(ulong h, string s)
    {
        foreach (byte c in Encoding.UTF8.GetBytes(s))
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }
}
