using Ringfall.Engine.Scene;

namespace Ringfall.Play;

/// <summary>
/// Level 1's hand rests on the station's ball and would cover its label; while the hand (whose own line says
/// the same) is shown, the labels it would cover are hidden, and they come back with it gone.
/// </summary>
public sealed class HandOverStation : Component
{
    public GamePlayManager gamePlayManager = null!;

    private readonly List<SceneObject> _hidden = new(4);

    protected override void OnShown()
    {
        _hidden.Clear();
        foreach (var obj in gamePlayManager.blowStationsContainer.Children)
        {
            if (obj.GetComponent<BlowStation>() is { textObj: { ActiveSelf: true } label })
            {
                label.SetActive(false);
                _hidden.Add(label);
            }
        }
    }

    protected override void OnHidden()
    {
        foreach (var label in _hidden)
        {
            if (!label.IsDestroyRequested && !label.IsDestroyed)
            {
                label.SetActive(true);
            }
        }

        _hidden.Clear();
    }
}
