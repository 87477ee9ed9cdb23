namespace Runtime.Tutorial.framework;

/// <summary>A message a tutorial sends to the analytics.</summary>
public sealed record TutorialEvent(string Message);
