namespace Harness;

/// <summary>Waiting for operations that call back.</summary>
public static class Callbacks
{
    /// <summary>Runs the app until an operation has answered, and fails unless it does so exactly once.</summary>
    public static T AnswerOf<T>(this HeadlessHost host, Action<Action<T>> operation)
    {
        List<T> answers = [];
        Runtime.Run(() => operation(answers.Add));
        host.RunUntil(() => answers.Count > 0, seconds: 70);
        host.Step(5);
        return answers.Single();
    }
}
