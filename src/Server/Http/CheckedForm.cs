using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Vexa.Server;

/// <summary>
/// Reads a request's form as the web server would, for every endpoint alike, but turns a form that can't be read (too
/// many fields, a header too long, no boundary, cut short, a charset that no form is in, a body that is no form) into a
/// <see cref="MalformedFormException"/>, which is the sender's fault, not the server's.
/// </summary>
internal sealed class CheckedForm(HttpRequest request) : IFormFeature
{
    private readonly FormFeature m_form = new(request);

    public bool HasFormContentType => m_form.HasFormContentType;

    public IFormCollection? Form
    {
        get => m_form.Form;
        set => m_form.Form = value;
    }

    /// <summary>Makes every later read of the request's form go through this one.</summary>
    public static void Install(HttpContext context) => context.Features.Set<IFormFeature>(new CheckedForm(context.Request));

    public IFormCollection ReadForm()
    {
        RequireForm();
        try
        {
            return m_form.ReadForm();
        }
        catch (Exception error) when (IsMalformed(error))
        {
            throw new MalformedFormException(error.Message, error);
        }
    }

    public async Task<IFormCollection> ReadFormAsync(CancellationToken cancellationToken)
    {
        RequireForm();
        try
        {
            return await m_form.ReadFormAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception error) when (IsMalformed(error))
        {
            throw new MalformedFormException(error.Message, error);
        }
    }

    /// <summary>A body of another type, or of none, is no form either, where an endpoint reads one without asking first.</summary>
    private void RequireForm()
    {
        if (!m_form.HasFormContentType)
        {
            throw new MalformedFormException($"the body is no form ({request.ContentType ?? "no type"})", null);
        }
    }

    /// <summary>
    /// A body that ends early because its sender went is no fault of the form, and one past the web server's bound keeps
    /// the web server's own answer.
    /// </summary>
    private bool IsMalformed(Exception error) =>
        error is InvalidDataException or NotSupportedException or IOException and not BadHttpRequestException
        && !request.HttpContext.RequestAborted.IsCancellationRequested;
}
