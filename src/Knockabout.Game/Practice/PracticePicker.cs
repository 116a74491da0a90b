using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Game.Practice;

/// <summary>The ring's picker screen: shows the player's choices and changes them as its buttons are pressed;
/// FIGHT hides it and starts the ring with them.</summary>
public sealed class PracticePicker : Component
{
    public PracticeChoices? choices;
    public PracticeRing? ring;

    /// <summary>Shown while the fight is on: the readout and the buttons back.</summary>
    public SceneObject? fightScreen;

    public Text? fighterText;
    public Text? enemyText;
    public Text? orderText;
    public Text? tempoText;
    public Text? fightsBackText;
    public Button? fightButton;

    /// <summary>One button per move slot; those beyond the enemy's moves are hidden.</summary>
    public Button[] moveButtons = [];
    public Text[] moveTexts = [];

    public void Change(Action<PracticeChoices> change)
    {
        if (choices is null) return;
        change(choices);
        Refresh();
    }

    public void Refresh()
    {
        if (choices is not { } c) return;
        var enemy = c.Enemy;
        if (fighterText is not null) fighterText.Value = FighterName(c.Fighter);
        if (enemyText is not null) enemyText.Value = enemy.Name;
        for (var i = 0; i < moveButtons.Length; i++)
        {
            moveButtons[i].GameObject.SetActive(i < enemy.Moves.Count);
            if (i < enemy.Moves.Count) moveTexts[i].Value = PracticeChoices.MoveName(enemy, i);
        }
        if (orderText is not null)
            orderText.Value = c.Moves.Count == 0 ? "Tap the moves to repeat" : string.Join(" → ", c.Moves.Select(m => PracticeChoices.MoveName(enemy, m)));
        if (tempoText is not null) tempoText.Value = $"Tempo {c.Tempo:0.##}×";
        if (fightsBackText is not null) fightsBackText.Value = c.FightsBack ? "Fights back" : "Doesn't hit";
        if (fightButton is not null) fightButton.Interactable = c.CanStart;
    }

    /// <summary>Starts the ring with the choices and shows the fight screen.</summary>
    public void Fight()
    {
        if (choices is not { CanStart: true } c || ring is null) return;
        GameObject.SetActive(false);
        fightScreen?.SetActive(true);
        ring.Enter(c);
    }

    /// <summary>Back from the fight to the choices.</summary>
    public void Open()
    {
        ring?.ClearFighters();
        fightScreen?.SetActive(false);
        GameObject.SetActive(true);
        Refresh();
    }

    private static string FighterName(int index) =>
        index >= 0 && index < Flow.GameContent.Characters.Count ? Flow.GameContent.Characters[index].Record.Name : $"Fighter {index + 1}";
}
