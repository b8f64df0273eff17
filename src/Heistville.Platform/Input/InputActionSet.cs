namespace Heistville.Platform.Input;

/// <summary>Actions declared together under a heading, in the order the controls screen lists them.</summary>
public sealed class InputActionSet(string title)
{
    private readonly List<InputAction> _actions = [];

    public string Title { get; } = title;

    public IReadOnlyList<InputAction> Actions => _actions;

    public InputAction Add(string id, string label, Key key, Key alternate = Key.None, GamepadButton? button = null)
    {
        var action = new InputAction(id, label, key, alternate, button);
        _actions.Add(action);
        return action;
    }
}
