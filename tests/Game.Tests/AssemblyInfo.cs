// Tests run side by side: every game lives in its own world. Tests that change what the whole process shares
// (environment variables, the log file) belong to the "process-wide" collection, which runs alone.
