Console.WriteLine("services: not serving anything yet");
