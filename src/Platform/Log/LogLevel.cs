/*
 * Severity that Log passes to its sinks beside each line.
 */
namespace Oarline.Platform;

public enum LogLevel { Info, Error }
