/*
 * Tells which stage of its contact a finger is in, as carried by Touch.phase.
 */
namespace Oarline.Platform.Inputs;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
