namespace Heistville.Joystick;

/// <summary>The demo's control layout, program-wide so that it survives a restart of the scene.</summary>
public static class Vars
{
    public static int option = 1;
}
