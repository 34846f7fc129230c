/*
 * Stages a progression event can report; RecordedAnalytics stores the member's name as text, so
 * renaming one changes the recorded value.
 */
namespace Handcast.Platform.Services;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
