using System.Collections;
using System.Numerics;
using Knockabout.Engine.Ads;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Persistence;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Menus;
using Knockabout.Game.Players;

namespace Knockabout.Game.Services.Debug;

/// <summary>A stand-in player for demos, soak runs and scripts. It survives scene loads; in every main menu it
/// waits a moment and presses the start button, it closes interstitials once they can be closed and rewarded ads
/// once they have run their full length, at every end of a
/// level it leaves the panel (no bonus and ok after a win, retry after a loss), and in <see cref="FightBotMode.Fight"/> it then fights as a finger
/// would (in <see cref="FightBotMode.Person"/> as a person's finger would: later, slower, a little off the mark), through the player's scripted drags only: it takes a hand or a foot, swings it fast through the enemy's
/// head or chest (feet aim at the chest), lets go after pulling it back, rests, and picks another limb; an empty hand
/// first grabs a free weapon lying within reach, and on a weapon-tutorial level it follows the hint to the weapon. Its
/// choices come from its own generator, so they do not disturb the game's seeded draws. All its timing is in
/// real seconds.</summary>
public sealed partial class FightBot : Component
{
    public const string FIGHT_BOT_OBJECT_NAME = "fightBot";

    private const float MenuWaitSeconds = 1f;
    private const float EndPanelWaitSeconds = 4f;
    private const float EndPanelButtonSeconds = 0.5f;
    private const float StrikeSeconds = 0.14f;
    private const float PullBackSeconds = 0.18f;
    private const float RestMinSeconds = 0.1f;
    private const float RestMaxSeconds = 0.3f;

    /// <summary>Metres past the target muscle the swing aims at, so that the blow goes through.</summary>
    private const float Overshoot = 0.05f;

    /// <summary>Real seconds the bot looks at a new aim point, and takes to slide the handle onto it.</summary>
    private const float AimPauseSeconds = 0.4f;
    private const float AimSeconds = 0.5f;

    /// <summary>Share of blows thrown with a foot, and share of hand blows aimed at the head rather than the chest.</summary>
    private const double KickShare = 0.2;
    private const double HeadShare = 0.7;

    /// <summary>A 3D view more than this many degrees off the current enemy is turned first, over <see cref="TurnSeconds"/>.</summary>
    private const float ViewToleranceDegrees = 12f;

    private const float TurnSeconds = 0.4f;

    /// <summary>Seconds a rewarded pose slot's ad may take to come up before the bot takes the left slot.</summary>
    private const float RewardedPoseWaitSeconds = 3f;

    /// <summary>Real seconds a requested rewarded ad may take to come up, and the requests the bot makes for one
    /// finishing move before it goes on to the fight.</summary>
    private const float AdWaitSeconds = 2f;

    private const int UnlockTries = 8;

    private const int ChestMuscle = 7;
    private const int HeadMuscle = 14;

    public const int DefaultSeed = 7;

    public FightBotMode mode = FightBotMode.Fight;

    /// <summary>The pose menu slot the bot takes: 0 the current pose, 1 or 2 a rewarded one (through its ad).</summary>
    public int poseSlot;

    /// <summary>Before each level that allows a finishing move, the bot takes the next move of the fatality menu in
    /// turn, unlocking it with its rewarded ads where it is not yet, so that a long run meets every move.</summary>
    public bool takeEachFinishingMove;

    private int _nextFinishingMove;

    /// <summary>"CurrentLevelTotal" when the bot last took a move: a retry of the level keeps it.</summary>
    private int _finishingMoveTakenAtLevel = -1;

    private Random _random = new(DefaultSeed);
    private readonly List<int> _ready = new();
    private readonly List<int> _hands = new();
    private ScriptedHandleDrag? _drag;
    private CurrentController _current = () => null;

    /// <summary>The runtime's bot, created (and kept across scene loads) when missing, its choices drawn from
    /// <paramref name="seed"/>; <paramref name="botMode"/> replaces its mode.</summary>
    public static FightBot Ensure(Runtime runtime, FightBotMode botMode, CurrentController current, int seed = DefaultSeed)
    {
        var bot = Find(runtime);
        if (bot is null)
        {
            var obj = new SceneObject(FIGHT_BOT_OBJECT_NAME);
            SceneObject.DontDestroyOnLoad(obj);
            bot = obj.AddComponent<FightBot>();
            bot._random = new Random(seed);
        }
        bot._current = current;
        bot.mode = botMode;
        return bot;
    }

    /// <summary>Switches the fighting bot on, or removes the runtime's bot (letting go of any handle it holds).</summary>
    public static void SetAutoplay(Runtime runtime, bool on, CurrentController current)
    {
        if (on)
        {
            Ensure(runtime, FightBotMode.Fight, current);
            return;
        }
        if (Find(runtime) is not { } bot) return;
        bot.GameObject.SetActive(false);
        SceneObject.Destroy(bot.GameObject);
    }

    public static FightBot? Find(Runtime runtime)
    {
        foreach (var obj in runtime.ObjectsNamed(FIGHT_BOT_OBJECT_NAME))
            if (obj.ActiveSelf && !obj.IsDestroyed && obj.GetComponent<FightBot>() is { } bot) return bot;
        return null;
    }

    protected override void OnEnable() => StartRoutine(Play());

    protected override void OnDisable() => Release();

    private IEnumerator Play()
    {
        while (true)
        {
            var controller = _current();
            if (ShownAd() is { } ad)
                yield return CloseAd(ad);
            else if (controller?.CurrentGameState == GameController.GameState.Menu)
                yield return PressStart(controller);
            else if (controller is not null && AtEndPanel(controller))
                yield return LeaveEndPanel(controller);
            else if (controller?.CurrentGameState == GameController.GameState.InterstitialAfterRound)
                yield return CloseInterstitial();
            else if (mode != FightBotMode.Passive && controller is { player: { } tutee } && InTutorial(controller))
                yield return FollowTutorialHint(controller, tutee);
            else if (mode != FightBotMode.Passive && controller is { player: { } player } && Fighting(controller))
            {
                if (ViewTurnToCurrentEnemy(controller) is { } degrees) yield return TurnView(controller.rotationManager!, degrees);
                else if (WeaponToGrab(controller, player) is var (handle, prop)) yield return Grab(controller, player, handle, prop, () => Fighting(controller));
                else if (mode == FightBotMode.Person) yield return PersonStrike(controller, player);
                else yield return Strike(controller, player);
            }
            else if (mode != FightBotMode.Passive && controller is { player: { checkingForProximityToFatalityPlacements: true } aiming })
                yield return Aim(controller, aiming);
            else
                yield return null;
        }
    }

    /// <summary>Waits in the menu, presses start once, and waits for the fight to begin (or the scene to change).</summary>
    private IEnumerator PressStart(GameController controller)
    {
        yield return new WaitForSecondsRealtime(MenuWaitSeconds);
        if (takeEachFinishingMove) yield return TakeNextFinishingMove(controller);
        if (InMenu(controller) && !PoseMenuOpen(controller)) Button.Click(MainMenuController.START_BUTTON_OBJECT_NAME);
        while (InMenu(controller))
        {
            if (ShownAd() is { } ad) yield return CloseAd(ad);
            else if (PoseMenuOpen(controller)) yield return TakePoseSlot(controller);
            else yield return null;
        }
    }

    /// <summary>Opens the fatality menu, focuses the next finishing move, watches its rewarded ads until it is
    /// unlocked, chooses it and goes back; a move that an ad did not come for is tried again before the next fight, and
    /// a retried level keeps its move.</summary>
    private IEnumerator TakeNextFinishingMove(GameController controller)
    {
        var level = Prefs.GetInt(GameController.CURRENT_LEVEL_TOTAL_PREF_KEY, 0);
        if (level == _finishingMoveTakenAtLevel || controller.fatalityMenu is not FatalityMenu { fatalitySlots.Count: > 0 } menu
            || controller.currentLevelSettings is not { canFatalityHappen: true } || Button.Click(FatalityMenuBuilder.BUTTON_OBJECT_NAME) != ClickResult.Clicked)
            yield break;
        yield return null;
        menu.OnFatalitySlotClicked(_nextFinishingMove % menu.fatalitySlots.Count);
        for (var tries = 0; tries < UnlockTries && InMenu(controller) && !menu.currentFocusedSold; tries++)
        {
            menu.getButton?.Click();
            LocalAdScreen? ad = null;
            for (var t = 0f; t < AdWaitSeconds && (ad = ShownAd()) is null; t += Time.UnscaledDeltaTime) yield return null;
            if (ad is not null) yield return CloseAd(ad);
        }
        if (InMenu(controller) && menu.currentFocusedSold)
        {
            menu.chooseButton?.Click();
            _nextFinishingMove++;
            _finishingMoveTakenAtLevel = level;
        }
        Button.Click(FatalityMenuBuilder.BACK_BUTTON_OBJECT_NAME);
        yield return null;
    }

    /// <summary>In the pose menu: after the reels stop, takes the slot of <see cref="poseSlot"/>; a rewarded slot
    /// whose ad does not come within a few seconds gives way to the left slot.</summary>
    private IEnumerator TakePoseSlot(GameController controller)
    {
        var menu = (PostStartPoseMenu)controller.poseMenu!;
        while (menu.IsRolling && PoseMenuOpen(controller)) yield return null;
        yield return new WaitForSecondsRealtime(MenuWaitSeconds);
        if (!PoseMenuOpen(controller)) yield break;
        if (poseSlot is 1 or 2)
        {
            Button.Click(PoseMenuBuilder.REWARDED_SLOT_OBJECT_NAME_PREFIX + poseSlot);
            for (var t = 0f; t < RewardedPoseWaitSeconds && ShownAd() is null && PoseMenuOpen(controller); t += Time.UnscaledDeltaTime)
                yield return null;
            if (ShownAd() is not null || !PoseMenuOpen(controller)) yield break;
        }
        Button.Click(PoseMenuBuilder.NORMAL_SLOT_OBJECT_NAME);
        yield return null;
    }

    private static bool PoseMenuOpen(GameController controller) =>
        controller.poseMenu is PostStartPoseMenu { menuCanvas: { } canvas } && canvas.GameObject.ActiveInHierarchy;

    /// <summary>Lets the end-of-level panel be seen for a while, then leaves it as a player without ads would:
    /// refuses the bonus and takes ok after a win, retries after a loss. The next level (or the retry) follows.</summary>
    private IEnumerator LeaveEndPanel(GameController controller)
    {
        yield return new WaitForSecondsRealtime(EndPanelWaitSeconds);
        while (AtEndPanel(controller))
        {
            if (Button.Click(LocalAdScreen.InterstitialCloseButtonName) != ClickResult.Clicked)
            {
                var panel = controller.endgamePanel as EndgamePanel;
                var button = new[] { panel?.loseSoftBonusButton, panel?.okButton, panel?.loseCharacterButton, panel?.retryLevelButton }
                    .FirstOrDefault(b => b?.CheckClickable() == ClickResult.Clicked);
                button?.Click();
            }
            yield return new WaitForSecondsRealtime(EndPanelButtonSeconds);
        }
    }

    /// <summary>Closes the interstitial between rounds as soon as it can be closed.</summary>
    private static IEnumerator CloseInterstitial()
    {
        Button.Click(LocalAdScreen.InterstitialCloseButtonName);
        yield return new WaitForSecondsRealtime(EndPanelButtonSeconds);
    }

    private bool AtEndPanel(GameController controller) =>
        ReferenceEquals(_current(), controller)
        && controller.CurrentGameState is GameController.GameState.EndBeforeSoft or GameController.GameState.EndBeforeCharacterOrSkip;

    private bool InMenu(GameController controller) =>
        ReferenceEquals(_current(), controller) && controller.CurrentGameState == GameController.GameState.Menu;

    private bool InTutorial(GameController controller) =>
        ReferenceEquals(_current(), controller) && controller.CurrentGameState == GameController.GameState.Tutorial;

    /// <summary>A fight is on and the enemy fighting now has arrived (a second enemy's entrance is waited out).</summary>
    private bool Fighting(GameController controller) =>
        ReferenceEquals(_current(), controller) && controller.CurrentGameState == GameController.GameState.Active
        && FightTargets.CurrentEnemyPuppet(controller) is not null
        && !(controller.currentActiveEnemyIndex == 1 && controller.secondEnemy is { IsEntering: true });

    /// <summary>The handle a blow is thrown with: a hand, or now and then a foot (every ready handle when no hand is).</summary>
    private int PickStrikingHandle(Player player, List<int> ready)
    {
        var hands = _hands;
        hands.Clear();
        foreach (var i in ready)
            if (!IsFoot(player.iKTargetInterfaces[i])) hands.Add(i);
        var pool = hands.Count > 0 && _random.NextDouble() >= KickShare ? hands : ready;
        return pool[_random.Next(pool.Count)];
    }

    /// <summary>One blow: a fast swing through the target muscle, a pull back to where the handle was, a rest.</summary>
    private IEnumerator Strike(GameController controller, Player player)
    {
        var ready = ReadyHandles(player, _ready);
        if (ready.Count == 0)
        {
            yield return new WaitForSecondsRealtime(RestMinSeconds);
            yield break;
        }
        var index = PickStrikingHandle(player, ready);
        var handle = player.iKTargetInterfaces[index];
        var kick = IsFoot(handle);
        var muscle = kick || _random.NextDouble() >= HeadShare ? ChestMuscle : HeadMuscle;

        _drag = player.BeginScriptedDrag(index);
        var start = handle.Transform.Position;
        yield return null;
        for (var t = 0f; t < StrikeSeconds && Fighting(controller);)
        {
            yield return null;
            t = MathF.Min(t + Time.UnscaledDeltaTime, StrikeSeconds);
            if (FightTargets.EnemyMusclePosition(controller, muscle) is not { } target) break;
            var through = target + SafeDirection(target - start) * Overshoot;
            _drag.Place(Vector3.Lerp(start, through, t / StrikeSeconds));
        }
        var from = handle.Transform.Position;
        for (var t = 0f; t < PullBackSeconds && Fighting(controller);)
        {
            yield return null;
            t = MathF.Min(t + Time.UnscaledDeltaTime, PullBackSeconds);
            _drag.Place(Vector3.Lerp(from, start, t / PullBackSeconds));
        }
        Release();
        yield return new WaitForSecondsRealtime(RestMinSeconds + (float)_random.NextDouble() * (RestMaxSeconds - RestMinSeconds));
    }

    /// <summary>On a 3D level, the degrees the view must turn to see the fight with the current enemy side on, as
    /// the level starts; null when it already does (within a few degrees).</summary>
    private static float? ViewTurnToCurrentEnemy(GameController controller)
    {
        if (!controller.IsLevel3D || controller.rotationManager is null || controller.player?.rootBone is not { } root
            || Engine.Cameras.Camera.Main is not { } camera || FightTargets.EnemyMusclePosition(controller, 0) is not { } enemyHips)
            return null;
        var axis = (enemyHips - root.Position) with { Y = 0 };
        var forward = camera.Transform.Forward with { Y = 0 };
        if (axis.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-4f) return null;
        var wanted = Vector3.Transform(Vector3.Normalize(axis), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        forward = Vector3.Normalize(forward);
        var degrees = MathF.Atan2(forward.Z * wanted.X - forward.X * wanted.Z, Vector3.Dot(forward, wanted)) * 180f / MathF.PI;
        return MathF.Abs(degrees) > ViewToleranceDegrees ? degrees : null;
    }

    /// <summary>Drags the rotation control sideways until the view has turned by <paramref name="degrees"/>.</summary>
    private IEnumerator TurnView(RotationManager3D rotator, float degrees)
    {
        var turn = new ScriptedViewTurn(rotator);
        yield return null;
        for (var t = 0f; t < TurnSeconds;)
        {
            yield return null;
            t = MathF.Min(t + Time.UnscaledDeltaTime, TurnSeconds);
            turn.TurnTo(degrees * t / TurnSeconds);
        }
        yield return null;
        turn.Release();
        yield return null;
    }

    /// <summary>One aiming step of the finishing move: the enabled handle slides onto its placement and lets go.</summary>
    private IEnumerator Aim(GameController controller, Player player)
    {
        var index = player.currentFatalityPlacementIndex;
        if (index >= controller.fatalityTargetPlacements.Length || index >= player.iKTargetInterfaces.Count) yield break;
        var placement = controller.fatalityTargetPlacements[index];
        yield return new WaitForSecondsRealtime(AimPauseSeconds);
        _drag = player.BeginScriptedDrag(index);
        yield return null;
        yield return _drag.Slide(placement.Transform.Position, AimSeconds);
        for (var frames = 0; frames < 3 && player.currentFatalityPlacementIndex == index; frames++) yield return null;
        Release();
    }

    private static bool IsFoot(IKTargetInterface handle) => handle.bipedEffector is BipedEffector.LeftFoot or BipedEffector.RightFoot;

    /// <summary>Fills <paramref name="ready"/> with the handles free to strike and returns it.</summary>
    private static List<int> ReadyHandles(Player player, List<int> ready)
    {
        ready.Clear();
        for (var i = 0; i < player.iKTargetInterfaces.Count; i++)
            if (player.iKTargetInterfaces[i] is { isLimbOnCooldown: false, isRecoiling: false, IsSelected: false, leanSelectable.IsActiveAndEnabled: true })
                ready.Add(i);
        return ready;
    }

    private static Vector3 SafeDirection(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;

    private void Release()
    {
        _drag?.Release();
        _drag = null;
    }
}
