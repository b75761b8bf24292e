/*
 * Adapts the server's Microsoft.Extensions.Logging output to an ILogSink. CreateLogger gives each
 * category a SinkLogger over the same sink, and Log filters by level, formats the message and
 * writes it with a translated level.
 */
using Microsoft.Extensions.Logging;
using ClientLevel = VanDu.Client.Platform.LogLevel;
using MsLevel = Microsoft.Extensions.Logging.LogLevel;

namespace VanDu.Desktop.Embedded;

/// <summary>Sends the embedded server's log lines to its own log file.</summary>
internal sealed class ServerLogProvider(ILogSink sink, MsLevel minimum) : ILoggerProvider
{
    /// <summary>
    /// The category name is dropped, so lines from different server classes differ only in their
    /// text.
    /// </summary>
    public ILogger CreateLogger(string categoryName) => new SinkLogger(sink, minimum);

    /// <summary>
    /// The sink stays open here; EmbeddedServer owns it and closes it after disposing the logger
    /// factory.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class SinkLogger(ILogSink sink, MsLevel minimum) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(MsLevel logLevel) => logLevel != MsLevel.None && logLevel >= minimum;

        public void Log<TState>(MsLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }
            string text = formatter(state, exception);
            if (exception != null)
            {
                text += " " + exception;
            }
            sink.Write(Map(logLevel), "server: " + text);
        }

        /// <summary>
        /// Critical falls into the default arm and becomes Error; None cannot arrive, because
        /// IsEnabled rejects it first.
        /// </summary>
        private static ClientLevel Map(MsLevel level) => level switch
        {
            MsLevel.Trace or MsLevel.Debug => ClientLevel.Debug,
            MsLevel.Information => ClientLevel.Info,
            MsLevel.Warning => ClientLevel.Warning,
            _ => ClientLevel.Error,
        };
    }
}
