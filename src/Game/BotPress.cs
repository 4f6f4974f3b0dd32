using BulletMatch.Engine;

namespace BulletMatch.Game;

/// How the bots press a screen's button: through the button of the same name where one is
/// shown, as a click, so a run's watchers see the press; straight through the operation
/// otherwise, as the bots always have.
public static class BotPress
{
    public static void Press(GameEngine engine, Action operation)
    {
        if (engine.Find(operation.Method.Name)?.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } button) button.Click();
        else operation();
    }
}
