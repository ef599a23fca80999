/*
 * Names the states a test's remote text must match exactly.
 */
namespace Tessfold.ABTest;

public enum ABTestState
{
    NONE = 0,
    STOP = 1,
    RUN = 2,
    FOCUS = 3,
}
