/*
 * Guards the direction of dependency by reflection: it walks the types in the joystick namespace
 * and looks for movement kit types among their base types, fields, return types and parameters.
 * Method bodies are not examined.
 */
using System.Reflection;
using Heistville.Joystick;

namespace Heistville.Tests.Joystick;

public sealed class KitLayeringTests
{
    /// <summary>The movement kit reads the sticks; the sticks must not read it back, or neither can change alone.</summary>
    [Fact]
    public void NoJoystickTypeMentionsAMovementKitTypeInItsShape()
    {
        // DeclaredOnly keeps inherited members out, so a finding is named after the type that
        // declares it and is not repeated for each subclass.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // Findings are gathered instead of failing at the first, so the failed assertion shows
        // them together.
        var found = new List<string>();
        foreach (var type in typeof(JoystickLeft).Assembly.GetTypes())
        {
            if (type.Namespace != typeof(JoystickLeft).Namespace)
            {
                continue;
            }
            Check(type.BaseType, type.Name, found);
            foreach (var field in type.GetFields(all))
            {
                Check(field.FieldType, $"{type.Name}.{field.Name}", found);
            }
            // Property accessors count as methods here, so property types are covered as well.
            foreach (var method in type.GetMethods(all))
            {
                Check(method.ReturnType, $"{type.Name}.{method.Name}", found);
                foreach (var parameter in method.GetParameters())
                {
                    Check(parameter.ParameterType, $"{type.Name}.{method.Name}", found);
                }
            }
        }
        Assert.Empty(found);
    }

    private static void Check(Type? type, string where, List<string> found)
    {
        // The base type is null for interfaces, and a type may have no namespace; both give null,
        // which is not true, and are passed over. The prefix also matches deeper namespaces such
        // as Heistville.Kit.Movement.
        if (type?.Namespace?.StartsWith("Heistville.Kit", StringComparison.Ordinal) == true)
        {
            found.Add($"{where}: {type.FullName}");
        }
    }
}
