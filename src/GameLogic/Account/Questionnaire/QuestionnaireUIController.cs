/*
 * Answers the ShowQuestionnaireUI event by opening the window and then running its Init.
 */
namespace CGame;

/// <summary>Opens the questionnaire.</summary>
public sealed class QuestionnaireUIController : IUiController
{
    public void RegUIMessage() =>
        GameEvent.AddListener(IQuestionnaireUI_Event.ShowQuestionnaireUI, () => UISys.Mgr.ShowWindow<QuestionnaireUI>()?.Init());
}
