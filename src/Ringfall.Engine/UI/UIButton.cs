using Ringfall.Engine.Scene;

namespace Ringfall.Engine.UI;

/// <summary>
/// Makes its object's widget clickable. Handlers are bound by name to public parameterless methods of
/// components, as a screen layout binds them; a click is a touch that begins and ends over the button.
/// While pressed the object is drawn slightly smaller.
/// </summary>
public sealed class UIButton : Component
{
    private List<(Component Target, string Method)> _bindings = [];
    private System.Numerics.Vector3 _restScale;
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>What the button is to the keys: the back or close of its screen (Escape), or its main button.</summary>
    public ButtonMark Mark { get; set; }

    public float PressedScale { get; set; } = 0.93f;

    /// <summary>A handler set in code, called after the bound ones.</summary>
    public Action? Handler { get; set; }

    /// <summary>
    /// What Left and Right do while this button has the keyboard focus: a step of −1 or +1 (a slider's). Null
    /// lets them move the focus on, as on any other button.
    /// </summary>
    public Action<int>? ArrowStep { get; set; }

    public int ClickCount { get; private set; }

    public bool IsPressed => _pressed;

    /// <summary>Binds a click to <paramref name="target"/>'s public method named <paramref name="methodName"/>.</summary>
    public UIButton Bind(Component target, string methodName)
    {
        target.CallByName(methodName); // fail at build time of the scene, not at the first click
        _bindings.Add((target, methodName));
        return this;
    }

    /// <summary>Runs the click as a finished touch would.</summary>
    public void Click()
    {
        if (!Interactable || !Owner.ActiveInHierarchy)
        {
            return;
        }

        ClickCount++;
        foreach (var (target, method) in _bindings.ToArray())
        {
            target.CallByName(method)();
        }

        Handler?.Invoke();
    }

    internal void SetPressed(bool pressed)
    {
        if (pressed == _pressed)
        {
            return;
        }

        _pressed = pressed;
        if (pressed)
        {
            _restScale = Owner.LocalScale;
            Owner.LocalScale = _restScale * PressedScale;
        }
        else
        {
            Owner.LocalScale = _restScale;
        }
    }

    // A copy gets a list of its own; bindings to components inside the cloned tree call their copies.
    internal override void RedirectClonedReferences(IReadOnlyDictionary<Component, Component> copies)
    {
        var bindings = new List<(Component Target, string Method)>(_bindings.Count);
        foreach (var (target, method) in _bindings)
        {
            bindings.Add((copies.TryGetValue(target, out var copy) ? copy : target, method));
        }

        _bindings = bindings;
    }

    protected internal override void OnCloned() => _pressed = false;

    protected internal override void OnHidden() => SetPressed(false);
}
