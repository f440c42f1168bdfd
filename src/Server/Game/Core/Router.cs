namespace Vexa.Server;

/// <summary>Hands each request to its handler, in a step of its own, and sends the answer or the refusal.</summary>
public sealed class Router(GameWorld world)
{
    private readonly Dictionary<ushort, Route> m_routes = [];

    /// <summary>The commands that have a handler.</summary>
    internal IEnumerable<ushort> Commands => m_routes.Keys;

    /// <summary>Serves a signed-in role. The handler fills in the answer, or throws a <see cref="RefusalException"/>.</summary>
    /// <param name="refuse">Words a refusal for an answer that has no result field.</param>
    public void On<TRequest, TAnswer>(Action<Role, TRequest, TAnswer> handler, Func<Refusal, TAnswer>? refuse = null)
        where TRequest : IMessage
        where TAnswer : class, IMessage, new() =>
        On<TRequest, TAnswer>(
            SessionStage.Role, (session, request, answer) => handler(world.Roles.Get(session.RoleId), request, answer), refuse);

    /// <summary>Serves a session that has reached a stage.</summary>
    public void On<TRequest, TAnswer>(
        SessionStage stage, Action<Session, TRequest, TAnswer> handler, Func<Refusal, TAnswer>? refuse = null)
        where TRequest : IMessage
        where TAnswer : class, IMessage, new()
    {
        OnRaw<TRequest, TAnswer>(stage, Answer, refuse);

        void Answer(Session session, TRequest request, uint echo)
        {
            var answer = new TAnswer();
            handler(session, request, answer);
            // What settling announces, such as a level-up, also goes before the answer.
            world.Answer(session, answer, echo);
        }
    }

    /// <summary>Serves a request whose handler is given the echo and answers by itself, perhaps in a later step.</summary>
    public void OnRaw<TRequest, TAnswer>(
        SessionStage stage, Action<Session, TRequest, uint> handler, Func<Refusal, TAnswer>? refuse = null)
        where TRequest : IMessage
        where TAnswer : class, IMessage =>
        m_routes.Add(MessageId<TRequest>.Value, new Route(
            stage,
            (session, package) => handler(session, package.Body.Get<TRequest>(), package.Head.Echo),
            code => refuse?.Invoke(code) ?? Refuse(typeof(TAnswer), code)));

    /// <summary>Serves a signed-in role's message that has no answer.</summary>
    public void On<TRequest>(Action<Role, TRequest> handler) where TRequest : IMessage =>
        m_routes.Add(MessageId<TRequest>.Value, new Route(
            SessionStage.Role,
            (session, package) => handler(world.Roles.Get(session.RoleId), package.Body.Get<TRequest>()),
            _ => null));

    internal async Task DispatchAsync(Session session, CSPkg package)
    {
        var command = package.Head.Cmd;
        var route = m_routes.GetValueOrDefault(command);
        Refusal code;
        try
        {
            await world.RunAsync(() =>
            {
                if (route == null)
                {
                    world.Log.Warning($"Unknown command {command} from {session}.");
                    throw new RefusalException(Refusal.Unsupported);
                }

                if (session.HasEnded || session.Stage < route.Stage)
                {
                    throw new RefusalException(Refusal.NotSignedIn);
                }

                if (session.HeldTicket is { } held && command != CSActLoginReq.CmdId)
                {
                    // The client has the next key, so the one it signed in with may go.
                    world.Accounts.Revoke(held);
                    session.HeldTicket = null;
                    world.OnUndo(() => session.HeldTicket = held);
                }

                route.Handle(session, package);
                return true;
            });
            return;
        }
        catch (UndoneException)
        {
            // What the step did can't be vouched for, and an answer it gave in another step may still come: the client
            // is dropped rather than refused, and is described afresh if it comes back.
            session.Connection.Close();
            return;
        }
        catch (Exception error)
        {
            code = world.AsRefusal(error);
        }

        if ((route == null ? Refuse(AnswerTypeByName(command), code) : route.Refuse(code)) is { } answer)
        {
            await world.TryRunAsync(() => session.Send(answer, package.Head.Echo));
        }
    }

    /// <summary>Null for an answer without a result field, which could only pass for a success.</summary>
    private static IMessage? Refuse(Type? answerType, Refusal code)
    {
        if (answerType?.GetFields().FirstOrDefault(field => field.FieldType == typeof(ProtoResult)) is not { } result)
        {
            return null;
        }

        var answer = (IMessage)Activator.CreateInstance(answerType)!;
        result.SetValue(answer, new ProtoResult { Ret = (int)code });
        return answer;
    }

    private static Type? AnswerTypeByName(ushort command) =>
        CSPkgBody.MemberType(command) is { FullName: [.. var stem, 'R', 'e', 'q'] } request
            ? request.Assembly.GetType(stem + "Res")
            : null;

    private sealed record Route(SessionStage Stage, Action<Session, CSPkg> Handle, Func<Refusal, IMessage?> Refuse);
}
