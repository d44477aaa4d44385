namespace Halvorn.Core;

/// <summary>Which of the broadcaster's gateway servers the desktop build talks to.</summary>
public enum TargetServer
{
    Production = 0,
    Test = 1,
}
