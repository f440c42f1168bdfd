/*
 * Forwards crash reports and the user ID to the registered service once it has been started. Init
 * reads the app ID and the switches from BaseConfigInfo, so the configuration must be loaded
 * before it.
 */
namespace ZukGame;

/// <summary>A crash-report service.</summary>
public interface ICrashReport
{
    void Init(string appID, bool enableDebug, string channelName, string assetVersion);
    void SetUserID(string userId);
    void ReportException(string exception, string message, string stackTrace);
}

/// <summary>Reaches the registered <see cref="ICrashReport"/>. Before <see cref="Init"/>, or when switched off, reports are dropped.</summary>
public sealed class DCrashReport : BaseClsTemplate<ICrashReport>
{
    private static ICrashReport? m_inited;

    /// <summary>
    /// Comparing with m_imp drops reports to a newly registered service until Init has run for that
    /// one too.
    /// </summary>
    private static ICrashReport? Active => !BaseConfigInfo.CrashReportDisable && m_inited == m_imp ? m_inited : null;

    public static void Init(string channelName, string assetVersion)
    {
        if (BaseConfigInfo.CrashReportDisable)
        {
            BLogger.Error("disable crashreport!!!");
        }
        else if (m_inited != m_imp)
        {
            m_imp?.Init(BaseConfigInfo.CrashReportAppID, BaseConfigInfo.CrashReportDebug, channelName, assetVersion);
            // Recorded after the start, so a repeated Init with the same service is skipped, even
            // with other arguments.
            m_inited = m_imp;
        }
    }

    public static void SetUserID(string userID) => Active?.SetUserID(userID);

    public static void ReportException(string exception, string message, string stackTrace) =>
        Active?.ReportException(exception, message, stackTrace);
}
