using Heistville.Platform.Input;
using Heistville.Platform.UI;

namespace Heistville.Shell;

/// <summary>One line of the controls screen: an action and the labels of its main and spare key.</summary>
public sealed class ControlsRow
{
    public required InputAction action;

    /// <summary>By key slot: the main key's label, then the spare's.</summary>
    public required Text[] keyTexts;
}
