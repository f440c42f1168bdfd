/*
 * Finds an interface and its method by the name in the step, gets a sender for that interface from
 * GameEvent.Get, and invokes the method on it with arguments parsed from the words that follow.
 * One frame then runs before the step ends.
 */
using System.Globalization;
using System.Reflection;
using CGame;

namespace Vexa.Dev;

/// <summary>"raise IMailUI.ShowMail 3": raises a game event, to look at a window whose way in isn't the journey's concern.</summary>
internal static class RaiseVerb
{
    public static void Run(Journey journey, Step step)
    {
        var name = step.Take("an event, such as ICommUI.ShowGmPannel").Text;
        // The name must have exactly one dot: ShowMail alone fails here, before any argument is
        // read.
        if (name.Split('.') is not [var interfaceName, var operationName]
            || typeof(GameEvent).Assembly.GetType($"{nameof(CGame)}.{interfaceName}") is not { IsInterface: true } events
            || events.GetMethod(operationName) is not { } operation)
        {
            throw new JourneyException($"There is no event {name}.");
        }

        // The interface is known only at run time, so the generic Get has to be closed over it by
        // reflection.
        var sender = typeof(GameEvent).GetMethod(nameof(GameEvent.Get))!.MakeGenericMethod(events).Invoke(null, null);
        operation.Invoke(sender, [.. operation.GetParameters().Select(parameter => TakeArgument(step, parameter))]);
        journey.Frame();
    }

    private static object TakeArgument(Step step, ParameterInfo parameter)
    {
        var text = step.Take(parameter.Name!).Text;
        var type = parameter.ParameterType;
        try
        {
            // Convert.ChangeType can't turn a name into an enum value, so enums are parsed apart.
            return type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or ArgumentException or OverflowException)
        {
            throw new JourneyException($"{text} is no {type.Name}.");
        }
    }
}
