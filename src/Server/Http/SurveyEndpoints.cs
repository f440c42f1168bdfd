/*
 * Serves a questionnaire at an address whose token and "ref" lead to a role, and takes the answers
 * posted there. Both handlers start with Find, which gives the questionnaire and the role, or
 * null, answered with 404. GET only shows the questions; POST hands the answers as one JSON text
 * to the feature in a step of the world, which may refuse them.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// The questionnaire's page: plain text for the game's own view, a form for a browser. The form is posted back to the
/// same address, which pays the role that the address names.
/// </summary>
internal sealed class SurveyEndpoints(GameWorld world)
{
    private const int MaxAnswerLength = 500;

    private QuestionnaireFeature Survey => world.Feature<QuestionnaireFeature>();

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(QuestionnaireFeature.Path + "/{token}", Show);
        routes.MapPost(QuestionnaireFeature.Path + "/{token}", AnswerAsync);
    }

    /// <summary>
    /// Null when there is no questionnaire or RoleOf finds no role; a missing token or "ref" is
    /// passed to it as an empty string.
    /// </summary>
    private (QuestionnaireConfig Survey, ulong RoleId)? Find(HttpContext context) =>
        Survey.Questionnaire is { } survey && Survey.RoleOf(context.GetRouteValue("token") as string ?? "", context.Query("ref")) is { } role
            ? (survey, role)
            : null;

    private Task Show(HttpContext context)
    {
        if (Find(context) is not var (survey, _))
        {
            return context.WriteStatusAsync(HttpStatusCode.NotFound);
        }

        // One question a line, blank ones skipped: "A\n\n B" gives "A" and "B", numbered 1 and 2
        // in the plain text but named a0 and a1 in the form.
        var questions = survey.Questions.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (!context.Request.Headers.Accept.ToString().Contains("text/html", StringComparison.Ordinal))
        {
            context.Response.ContentType = "text/plain; charset=utf-8";
            return context.Response.WriteAsync(
                $"{survey.Intro}\n\n{string.Join("\n", questions.Select((question, i) => $"{i + 1}. {question}"))}\n\nPress \"Open in browser\" to answer.");
        }

        var page = new StringBuilder($"<!DOCTYPE html><meta charset=utf-8><title>{Html(survey.Title)}</title><h1>{Html(survey.Title)}</h1>");
        // The form has no action, so a browser posts to the page's own address, query included,
        // and Find gets the same token and "ref".
        page.Append($"<p>{Html(survey.Intro)}</p><form method=post>");
        for (var i = 0; i < questions.Length; i++)
        {
            page.Append($"<p><label>{Html(questions[i])}<br><input name=a{i} maxlength={MaxAnswerLength} required></label></p>");
        }

        page.Append("<p><button>Send</button></p></form>");
        context.Response.ContentType = "text/html; charset=utf-8";
        return context.Response.WriteAsync(page.ToString());
    }

    private async Task AnswerAsync(HttpContext context)
    {
        if (Find(context) is not var (_, roleId) || !context.Request.HasFormContentType)
        {
            await context.WriteStatusAsync(HttpStatusCode.NotFound);
            return;
        }

        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        // The form's maxlength binds only a browser, so each value is cut to 500 characters here
        // too, after the values of a repeated field are joined with commas.
        var answers = JsonSerializer.Serialize(form.ToDictionary(
            field => field.Key, field => string.Concat(field.Value.ToString().Take(MaxAnswerLength))));
        var refusal = world.TryRun(() => Survey.Answer(roleId, answers));
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(refusal == null
            ? "Thank you! Your reward is waiting in the game."
            : "This questionnaire has been answered already. Thank you!");
    }

    private static string Html(string text) => WebUtility.HtmlEncode(text);
}
