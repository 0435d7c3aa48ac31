using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>A menu button that moves the game to another application state, such as into play or back home.</summary>
public class GameStateButton : UIButton
{
    internal GameState targetState;

    public GameState TargetState => targetState;

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        GameManager? game = GameManager.Instance;
        if (game != null)
        {
            game.State = targetState;
        }
    }
}
