using Knockabout.Game.Content;

namespace Knockabout.Game.Practice;

/// <summary>What the player has picked for the ring: a fighter among those they may play, an enemy of the roster,
/// that enemy's moves in the order to repeat, a tempo, and whether the enemy fights back. A new enemy starts from
/// its own cycle.</summary>
public sealed class PracticeChoices
{
    /// <summary>Longest order of moves the ring repeats.</summary>
    public const int MaxMoves = 8;

    private readonly IReadOnlyList<int> _fighters;
    private readonly IReadOnlyList<EnemyTemplateRecord> _enemies;
    private readonly IReadOnlyList<float> _tempos;
    private readonly List<int> _moves = new();
    private int _fighter;
    private int _enemy;
    private int _tempo;

    /// <param name="fighters">Character indices the player may pick, not empty.</param>
    /// <param name="tempos">Attack speeds to pick from, not empty; the one nearest 1 comes first.</param>
    public PracticeChoices(IReadOnlyList<int> fighters, int storedFighter, IReadOnlyList<EnemyTemplateRecord> enemies, IReadOnlyList<float> tempos)
    {
        if (fighters.Count == 0 || enemies.Count == 0 || tempos.Count == 0)
            throw new ArgumentException("The ring needs a fighter, an enemy and a tempo to pick from.");
        _fighters = fighters;
        _enemies = enemies;
        _tempos = tempos;
        _fighter = Math.Max(0, fighters.ToList().IndexOf(storedFighter));
        _tempo = tempos.Select((t, i) => (Distance: MathF.Abs(t - 1f), i)).Min().i;
        ResetMoves();
    }

    public int Fighter => _fighters[_fighter];
    public EnemyTemplateRecord Enemy => _enemies[_enemy];
    public float Tempo => _tempos[_tempo];
    public bool FightsBack { get; private set; } = true;

    /// <summary>Indices into <see cref="Enemy"/>'s moves, in the order the ring repeats them.</summary>
    public IReadOnlyList<int> Moves => _moves;

    public bool CanStart => _moves.Count > 0;

    public void NextFighter(int step) => _fighter = Wrap(_fighter + step, _fighters.Count);

    public void NextEnemy(int step)
    {
        _enemy = Wrap(_enemy + step, _enemies.Count);
        ResetMoves();
    }

    public void NextTempo(int step) => _tempo = Wrap(_tempo + step, _tempos.Count);

    public void ToggleFightsBack() => FightsBack = !FightsBack;

    /// <summary>Appends move <paramref name="move"/> of the enemy; beyond <see cref="MaxMoves"/> nothing changes.</summary>
    public void AddMove(int move)
    {
        if (move >= 0 && move < Enemy.Moves.Count && _moves.Count < MaxMoves) _moves.Add(move);
    }

    public void RemoveLastMove()
    {
        if (_moves.Count > 0) _moves.RemoveAt(_moves.Count - 1);
    }

    /// <summary>The enemy's own cycle.</summary>
    public void ResetMoves()
    {
        _moves.Clear();
        for (var i = 0; i < Enemy.Moves.Count && i < MaxMoves; i++) _moves.Add(i);
    }

    /// <summary>A move's short name: its clip's name without the enemy's prefix ("Brawler Jab" is "Jab").</summary>
    public static string MoveName(EnemyTemplateRecord enemy, int move)
    {
        var clip = enemy.Moves[move].Clip.Name;
        var space = clip.IndexOf(' ');
        return space > 0 && space < clip.Length - 1 ? clip[(space + 1)..] : clip;
    }

    private static int Wrap(int value, int count) => ((value % count) + count) % count;
}
