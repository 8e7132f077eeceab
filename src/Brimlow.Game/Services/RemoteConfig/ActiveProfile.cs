/*
 * Names the profile GlobalConfig selects; a name it doesn't recognise leaves SANDBOX.
 */
namespace Brimlow.Services;

public enum ActiveProfile
{
    SANDBOX = 0,
    PRODUCTION = 1,
}
