/*
 * Compares the lists in GameComposition with the concrete types found by reflection, so a module,
 * controller or pop-up step that is added but not listed fails here.
 */
using CGame;

namespace GameLogic.Tests;

public sealed class CompositionTests : GameTest
{
    [Fact]
    public void Every_module_controller_and_pop_up_step_is_listed_once()
    {
        AssertListsAll(GameComposition.Modules());
        AssertListsAll(GameComposition.FirstScreenControllers().Concat(GameComposition.OtherControllers()));
        AssertListsAll(GameComposition.PopUpSteps());
    }

    /// <summary>
    /// Both sides are sorted by name, so the order of a list does not matter, but a type listed
    /// twice still fails.
    /// </summary>
    private static void AssertListsAll<T>(IEnumerable<T> listed) where T : class => Assert.Equal(
        typeof(T).Assembly.GetTypes().Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T))).Select(type => type.Name).Order(),
        listed.Select(entry => entry.GetType().Name).Order());
}
